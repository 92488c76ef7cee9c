using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.UI;

/// <summary>
/// One day cell of the daily bonus calendar: its reward, whether the day is passed, today's or still ahead, and
/// the button that claims it. The special (seventh-day) cell keeps its authored look and only fills its hint
/// label and picture when it can be claimed.
/// </summary>
public sealed class DailyBonusItem : Component
{
    public const string AmountFormat = "+ {0:n0}";
    public const string HintCountFormat = "x {0:n0}";

    /// <summary>How far the claimable cell swells while it waits for the tap, and how long each swell takes.</summary>
    public const float PulseScale = 1.04f;
    public const float PulseSeconds = 0.6f;

    public Text? productAmountText;
    public Button? claimButton;
    public Picture? bgHighlightSprite;
    public Image? bgImage;
    public SceneObject? dayPanel;
    public int id;
    public Action<int>? callback;
    public bool isSpecial;
    public Text? amountText;
    public Image? productImage;
    public Picture? hintSprite;
    public Picture? coinSprite;

    /// <summary>The mark shown on days of the streak already claimed.</summary>
    public SceneObject? passedMark;

    private Tween? pulse;

    /// <summary>Lays the cell out for the day of the streak offered today (<paramref name="currentIndex"/>).</summary>
    public void Init(Signal.DailyBonusBundle bonus, int index, int currentIndex, bool claimed, Action<int> claimCallback)
    {
        id = index;
        callback = claimCallback;
        if (!isSpecial)
        {
            if (productAmountText is not null) productAmountText.Value = string.Format(AmountFormat, bonus.coins + bonus.hints);
            if (productImage is not null) productImage.Picture = bonus.hints > 0 ? hintSprite : coinSprite;
        }
        if (index <= currentIndex) dayPanel?.SetActive(false);
        passedMark?.SetActive(index < currentIndex || (index == currentIndex && claimed));

        bool claimable = index == currentIndex && !claimed;
        if (claimButton is not null) claimButton.Interactable = claimable;
        if (!claimable) return;
        if (bgImage is not null) bgImage.Picture = bgHighlightSprite;
        if (isSpecial)
        {
            if (amountText is not null) amountText.Value = string.Format(HintCountFormat, bonus.hints);
            if (productImage is not null) productImage.Picture = hintSprite;
        }
        pulse = Transform.ScaleTo(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo).SetLink(SceneObject);
    }

    protected override void Start() => claimButton?.OnClick.AddListener(OnClick);

    private void OnClick()
    {
        // A day is claimed at most once per showing, so the button goes before anything else happens.
        if (claimButton is not null) claimButton.Interactable = false;
        pulse?.Kill();
        pulse = null;
        Transform.LocalScale = Vec3.One;
        passedMark?.SetActive(true);
        callback?.Invoke(id);
    }
}
