using Stackscape.Engine;

namespace Stackscape.Game.UI;

/// <summary>Pops its targets in one after another when the screen opens, each growing from nothing with an overshoot.</summary>
public sealed class StaggeredPopIn : Component
{
    public const float PopSeconds = 0.3f;

    public List<Transform> targets = new();
    public float startDelay = 0.2f;
    public float stagger = 0.12f;

    protected override void Start()
    {
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            var size = t.LocalScale;
            t.LocalScale = Vec3.Zero;
            t.ScaleTo(size, PopSeconds).SetEase(Ease.OutBack).SetDelay(startDelay + i * stagger);
        }
    }
}
