using Stackscape.Engine;
using Stackscape.Game.Configuration;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Board;

/// <summary>
/// The guiding hand of the two one-time tutorials: a looping press-and-swipe between two world points, the
/// step counter, and the two completion flags kept in the preference store. When and where to show it is the
/// level flow's choice.
/// </summary>
public sealed class TutorialManager : Component
{
    public const int TutorialLevel0 = 0;
    public const int TutorialLevel1 = 1;

    /// <summary>Where each loop starts, relative to the press point: a little right of it and nearer.</summary>
    public static readonly Vec3 ApproachOffset = new(1f, 0f, -0.5f);

    public const float PressSeconds = 0.5f;
    public const float PressScale = 0.8f;
    public const float SwipeSeconds = 1f;
    public const float HoldSeconds = 0.5f;
    public const float HiddenSeconds = 1f;

    public SceneObject? hand;

    private Sequence? handAnimSequence;

    /// <summary>How many times <see cref="Show"/> ran in this scene.</summary>
    public int showTimes;

    /// <summary>The tutorial step: how many times <see cref="Show"/> ran in this scene.</summary>
    public int step;

    public bool CompletedTutorial0 => Store.HasKey(Keys.ShowedTutorialLevel0);
    public bool CompletedTutorial1 => Store.HasKey(Keys.ShowedTutorialLevel1);

    /// <summary>A hand loop is running.</summary>
    public bool Showing => handAnimSequence is not null;

    private IPreferenceStore Store => Runtime.Services.Get<IPreferenceStore>();

    /// <summary>Starts the hand looping from <paramref name="from"/> to <paramref name="to"/> (world positions).</summary>
    public void Show(Vec3 from, Vec3 to)
    {
        step++;
        if (showTimes == 0) AnalyticsHelper.Instance.LogTutorialStart();
        showTimes++;

        var t = Transform;
        handAnimSequence = Runtime.Tweens.Sequence()
            .AppendCallback(() =>
            {
                t.Position = from + ApproachOffset;
                t.LocalScale = Vec3.One;
                hand?.SetActive(true);
            })
            .Append(t.MoveTo(from, PressSeconds))
            .Join(t.ScaleTo(PressScale, PressSeconds))
            .Append(t.MoveTo(to, SwipeSeconds))
            .AppendInterval(HoldSeconds)
            .AppendCallback(() => hand?.SetActive(false))
            .AppendInterval(HiddenSeconds)
            .SetLoops(-1, LoopType.Restart)
            .SetLink(SceneObject);
    }

    /// <summary>Ends the hand loop without completing it and hides the hand.</summary>
    public void Stop()
    {
        if (handAnimSequence is { } s)
        {
            s.Pause();
            s.Kill();
        }
        hand?.SetActive(false);
        handAnimSequence = null;
    }

    public void Pause() => handAnimSequence?.Pause();

    /// <summary>Plays the hand loop again from its beginning.</summary>
    public void Resume() => handAnimSequence?.Restart();

    /// <summary>Remembers, at once and for good, that the tutorial of <paramref name="level"/> is done.</summary>
    public void OnTutorialComplete(int level)
    {
        var store = Store;
        if (level == TutorialLevel1)
        {
            store.SetInt(Keys.ShowedTutorialLevel1, 1);
            store.Save();
            AnalyticsHelper.Instance.LogTutorialComplete();
        }
        else if (level == TutorialLevel0)
        {
            store.SetInt(Keys.ShowedTutorialLevel0, 1);
            store.Save();
        }
    }

    protected override void OnDisable()
    {
        if (Showing) Stop();
    }
}
