using Stackscape.Engine;
using Stackscape.Game.Progress;

namespace Stackscape.Game.UI;

/// <summary>The lobby's daily puzzle button: its caption and check badge say whether today's puzzle is solved.</summary>
public sealed class DailyPuzzleButton : Component
{
    public Text? caption;
    public SceneObject? doneBadge;

    /// <summary>Whether the button showed today's puzzle as solved when the lobby opened.</summary>
    public bool ShowsSolved { get; private set; }

    protected override void Start()
    {
        ShowsSolved = DailyRecord.OfRun().IsSolved(DailyRecord.Today);
        if (caption is not null) caption.Value = ShowsSolved ? UiTexts.DailyPuzzleDone : UiTexts.DailyPuzzle;
        doneBadge?.SetActive(ShowsSolved);
    }
}
