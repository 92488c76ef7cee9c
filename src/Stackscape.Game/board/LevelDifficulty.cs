namespace Stackscape.Game.Board;

/// <summary>
/// What the solver measures about a level, for ranking and the difficulty curve.
/// </summary>
/// <param name="FirstMoves">Swipes that change the folded board.</param>
/// <param name="DeadEndFirstMoves">Of those, the ones that begin no shortest solution.</param>
/// <param name="WrongChoices">Summed over the boards along the solution: swipes that change the board but begin no shortest way on. Measured for on-target solutions only.</param>
/// <param name="Rounds">Rounds needed if every run that can be laid is laid at once: the longest chain of runs waiting on each other. On-target solutions only.</param>
/// <param name="StatesExplored">Boards the searches looked at.</param>
public sealed record LevelDifficulty(int FirstMoves, int DeadEndFirstMoves, int? WrongChoices, int? Rounds, int StatesExplored);
