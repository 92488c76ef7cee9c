namespace Stackscape.Game.Board;

/// <summary>One calendar day's puzzle: the date it belongs to, the proven level and its par, and the seed it grew from.</summary>
public sealed record DailyLevel(DateOnly Date, LevelData Level, SolveResult Proof, ulong Seed)
{
    public int Par => Proof.Par;
}
