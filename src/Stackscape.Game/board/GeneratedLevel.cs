namespace Stackscape.Game.Board;

/// <summary>A generated level together with the solver's proof: its solution, par and difficulty.</summary>
public sealed record GeneratedLevel(LevelData Level, SolveResult Proof, ulong Seed, int Attempts)
{
    public int Par => Proof.Par;
}
