/*
 * Lays out the settings popup and connects it to its SettingPopup component. Build makes the
 * shared popup frame first and attaches the component before the rows, because the toggles are
 * stored in its fields and the listeners call its methods. Row then makes one switch per setting
 * and hands back its Toggle. No switch is given a state here, and validation comes last, once the
 * toggle fields are filled.
 */
using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// The settings popup: music, sound, vibration, stack markers and larger text as rows with an icon, a label and a
/// switch (the whole row is the toggle), the rate button and a close button.
/// </summary>
public static class SettingPopupScene
{
    public const string Name = Framework.Scenes.SettingPopup;

    private const float PanelHeight = 1300f;
    private const float RowWidth = 760f;
    private const float RowHeight = 144f;
    /// <summary>
    /// Distance from one row's top to the next; less RowHeight it leaves 18 between rows. The fifth
    /// row (index 4) starts 220 + 4 * 162 = 868 down and ends at 1012. The rate button's top is
    /// 1300 - 70 - 150 = 1080 down, so a sixth row, ending at 1174, would run into it unless
    /// PanelHeight grows.
    /// </summary>
    private const float RowGap = 162f;
    private const float FirstRowTop = 220f;

    private static readonly Vec2 TrackSize = new(200, 108);
    private const float KnobSide = 88f;
    private const float KnobInset = 10f;

    public static void Build(Scene scene)
    {
        var parts = PopupSceneKit.Build(Name, PanelHeight, UiTexts.Settings);
        var panel = parts.Panel.Transform;
        var popup = PopupSceneKit.Attach<SettingPopup>(parts, PopupEffect.ScaleOutback, PopupEffect.SlideToLeft);
        var close = PopupSceneKit.CloseButton(panel);

        popup.musicToggle = Row(panel, 0, "MusicToggle", UiTexts.Music, Icons.Music, null);
        popup.soundToggle = Row(panel, 1, "SoundToggle", UiTexts.Sound, Icons.SoundOn, Icons.SoundOff);
        popup.vibrationToggle = Row(panel, 2, "VibrationToggle", UiTexts.Vibration, Icons.Vibration, null);
        // The value the event passes is dropped, since the popup's handlers take no argument.
        popup.musicToggle.OnValueChanged.AddListener(_ => popup.OnMusicToggleClick());
        popup.soundToggle.OnValueChanged.AddListener(_ => popup.OnSoundToggleClick());
        popup.vibrationToggle.OnValueChanged.AddListener(_ => popup.OnVibrationToggleClick());
        popup.stackMarkersToggle = Row(panel, 3, "StackMarkersToggle", UiTexts.StackMarkers, Icons.Markers, null);
        popup.largeTextToggle = Row(panel, 4, "LargeTextToggle", UiTexts.LargeText, Icons.TextSize, null);
        popup.stackMarkersToggle.OnValueChanged.AddListener(_ => popup.OnStackMarkersToggleClick());
        popup.largeTextToggle.OnValueChanged.AddListener(_ => popup.OnLargeTextToggleClick());

        var bottom = new Vec2(0.5f, 0f);
        var rate = UiKit.Rect(panel, "RateButton", bottom, new Vec2(0, 70), new Vec2(620, 150), bottom);
        IconWidgets.IconPill(rate, UiTexts.RateGame, Icons.Star, Theme.Accent).OnClick.AddListener(popup.OnRateButtonClick);

        close.OnClick.AddListener(popup.Hide);
        popup.Validate();
    }

    private static Toggle Row(Transform panel, int index, string name, string label, string icon, string? offIcon)
    {
        var top = new Vec2(0.5f, 1f);
        var left = new Vec2(0f, 0.5f);
        var right = new Vec2(1f, 0.5f);
        var row = UiKit.Rect(panel, name, top, new Vec2(0, -FirstRowTop - index * RowGap), new Vec2(RowWidth, RowHeight), top);
        UiKit.Image(row, Theme.Background, 44);
        var toggle = row.SceneObject.AddComponent<Toggle>();

        var look = row.SceneObject.AddComponent<ToggleSwitch>();
        look.toggle = toggle;
        look.onIcon = Icons.Get(icon);
        look.offIcon = offIcon is null ? null : Icons.Get(offIcon);
        // Without a picture the row gets no icon image and look.icon stays unset; the label keeps
        // its place 160 from the left either way.
        if (look.onIcon is not null)
        {
            look.icon = UiKit.Image(UiKit.Rect(row.Transform, "Icon", left, new Vec2(34, 0), new Vec2(96, 96), left), Color.White, 0, look.onIcon);
            look.icon.RaycastTarget = false;
        }
        UiKit.Text(UiKit.Rect(row.Transform, "Label", left, new Vec2(160, 0), new Vec2(340, 90), left), label, Theme.BodySize + 4, Theme.Ink, bold: true,
            align: HorizontalAlignment.Left);

        var track = UiKit.Rect(row.Transform, "Switch", right, new Vec2(-30, 0), TrackSize, right);
        UiKit.Image(track, Theme.BackgroundDeep, Engine.Image.PillRadius).RaycastTarget = false;
        var on = UiKit.Image(UiKit.Fill(track.Transform, "On"), Theme.Secondary, Engine.Image.PillRadius);
        on.RaycastTarget = false;
        toggle.Checkmark = on;

        var knob = UiKit.Rect(track.Transform, "Knob", UiKit.Centre, Vec2.Zero, new Vec2(KnobSide, KnobSide));
        var knobImage = UiKit.Image(knob, Theme.Panel, Engine.Image.PillRadius);
        knobImage.RaycastTarget = false;
        knobImage.ShadowColor = Theme.PanelShadow;
        knobImage.ShadowOffset = new Vec2(0, -4);
        knobImage.ShadowBlur = 10;
        look.knob = knob;
        // How far the knob's centre may move from the middle of the track: 100 - 10 - 44 = 46. Its
        // edge then stands 10 short of the track's end, the same margin as above and below it,
        // (108 - 88) / 2.
        look.travel = TrackSize.X * 0.5f - KnobInset - KnobSide * 0.5f;
        return toggle;
    }
}
