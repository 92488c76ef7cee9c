using System.Globalization;
using Stackscape.Engine;
using Stackscape.Game.UI;

namespace Stackscape.Game.Scenes;

/// <summary>
/// The screen a launch shows instead of the game when the level stock cannot be used: what is wrong in plain
/// words, what to do, where the log is, and a quit button. The fault is logged once, as one line, and the run
/// ends with <see cref="ExitCode"/>, so a scripted run (--frames, --exit-after) fails as it should.
/// </summary>
public static class BrokenStockScene
{
    public const string Name = "BrokenStock";

    /// <summary>The exit status of a run whose level stock cannot be used.</summary>
    public const int ExitCode = 4;

    // More than this many faults would crowd the card; the log has every one.
    private const int ShownFaults = 3;

    private const float CardWidth = 940f;
    private const float CardHeight = 1260f;
    private const float TextWidth = CardWidth - 120f;

    /// <summary>
    /// When the run's stock cannot be used: logs the fault, marks the run failed and opens this screen as the
    /// run's first scene; null when the stock is fine and the game starts as usual.
    /// </summary>
    public static Scene? OpenIfBroken(Runtime runtime)
    {
        var finding = StockFault.Of(runtime);
        if (finding.Fault is not { } fault) return null;
        runtime.Logger.Error($"The level stock {fault.Location} cannot be used, so no game can start: {string.Join("; ", finding.PlainFaults())}. " +
            "Reinstalling Stackscape restores it.");
        runtime.ExitCode = ExitCode;
        var scene = runtime.Scenes.LoadSceneNow(Name);
        runtime.Scenes.SetActiveScene(scene);
        return scene;
    }

    public static void Build(Scene scene)
    {
        var runtime = Runtime.Current;
        var finding = StockFault.Of(runtime);
        var faults = finding.PlainFaults();

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Theme.Background;
        camera.CullingMask = LayerMask.Nothing;

        var canvas = UiKit.Canvas(Name, sortOrder: 0);
        var root = canvas.Transform;
        UiKit.Image(UiKit.Fill(root, "Backdrop"), Theme.Background);
        var card = UiKit.Rect(root, "Card", UiKit.Centre, Vec2.Zero, new Vec2(CardWidth, CardHeight));
        UiKit.Panel(card);
        var top = new Vec2(0.5f, 1f);
        var bottom = new Vec2(0.5f, 0f);

        UiKit.Text(UiKit.Rect(card.Transform, "Title", top, new Vec2(0, -70), new Vec2(TextWidth, 170), top),
            UiTexts.BrokenStockTitle, Theme.HeadingSize, Theme.AccentDeep, bold: true);
        UiKit.Text(UiKit.Rect(card.Transform, "Intro", top, new Vec2(0, -250), new Vec2(TextWidth, 120), top),
            UiTexts.BrokenStockIntro, Theme.SmallSize, Theme.Ink);

        var shown = faults.Take(ShownFaults).ToList();
        var lines = string.Join("\n", shown);
        if (faults.Count > ShownFaults) lines += "\n" + string.Format(CultureInfo.InvariantCulture, UiTexts.BrokenStockMoreFormat, faults.Count - ShownFaults);
        var faultRect = UiKit.Rect(card.Transform, "Faults", top, new Vec2(0, -390), new Vec2(TextWidth, 340), top);
        UiKit.Image(faultRect, Theme.Background, 28);
        var faultText = UiKit.Text(UiKit.Fill(faultRect.Transform, "FaultText", 36, 24, 36, 24), lines, Theme.SmallSize - 4, Theme.Ink, align: HorizontalAlignment.Left);
        faultText.AlignY = VerticalAlignment.Top;

        UiKit.Text(UiKit.Rect(card.Transform, "Advice", top, new Vec2(0, -765), new Vec2(TextWidth, 110), top),
            UiTexts.BrokenStockAdvice, Theme.SmallSize, Theme.Ink);
        var logPath = runtime.Services.TryGet<LogFileLocation>()?.Path;
        var logLine = logPath is null ? UiTexts.BrokenStockNoLog : string.Format(CultureInfo.InvariantCulture, UiTexts.BrokenStockLogFormat, logPath);
        UiKit.Text(UiKit.Rect(card.Transform, "LogPath", top, new Vec2(0, -885), new Vec2(TextWidth, 150), top),
            logLine, Theme.SmallSize - 6, Theme.InkSoft);

        var quit = UiKit.PillButton(UiKit.Rect(card.Transform, "QuitButton", bottom, new Vec2(0, 70), new Vec2(480, 140), bottom), UiTexts.Quit);
        quit.OnClick.AddListener(() => runtime.RequestQuit());
    }
}
