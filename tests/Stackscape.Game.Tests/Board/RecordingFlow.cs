using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Tests.Board;

/// <summary>A level flow that allows the directions it is told to and records every change it hears.</summary>
internal sealed class RecordingFlow : ILevelFlow
{
    public List<string> Log { get; } = new();
    public Func<Int2, bool> Allows { get; set; } = _ => true;

    public bool CanSwipe(Int2 direction) => Allows(direction);
    public void OnStackChanged(bool isComplete) => Log.Add(isComplete ? "complete" : "changed");
}
