using Stackscape.Engine;

namespace Stackscape.Bench;

/// <summary>A component with the cheapest possible Update, so the frame cost is the loop's own.</summary>
public sealed class UpdateCounter : Component
{
    public int Frames { get; private set; }

    protected override void Update() => Frames++;
}
