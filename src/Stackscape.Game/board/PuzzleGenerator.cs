using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// Makes new levels: lays random layouts forward in play order (see <see cref="RunLayoutBuilder"/>), has the
/// solver prove each one completable with swipes that lay tiles on their own cells, and keeps the hardest of
/// the candidates by what the solver measures. The same size, stack count, seed and options give the same
/// level on any machine.
/// </summary>
public static class PuzzleGenerator
{
    /// <summary>A proven level of <paramref name="size"/> with <paramref name="stackCount"/> stacks; throws when none is found within the attempts.</summary>
    public static GeneratedLevel Generate(Int2 size, int stackCount, ulong seed, GeneratorOptions? options = null)
    {
        options ??= GeneratorOptions.Default;
        int cells = size.X * size.Y;
        if (size.X < 1 || size.Y < 1 || size.X > LevelCheck.MaxSide || size.Y > LevelCheck.MaxSide)
            throw new ArgumentOutOfRangeException(nameof(size), $"A board of {size.X} x {size.Y} cannot be generated; each side must be 1..{LevelCheck.MaxSide}.");
        if (stackCount < 1 || stackCount * options.MinStackLength > cells)
            throw new ArgumentOutOfRangeException(nameof(stackCount),
                $"{stackCount} stacks of at least {options.MinStackLength} tiles do not fit on {size.X} x {size.Y} = {cells} cells.");

        var random = new SeededRandom(seed);
        GeneratedLevel? best = null;
        int found = 0;
        // On a large board an attempt lays region after region; every region laid counts as one attempt.
        for (int attempt = 1; attempt <= options.MaxAttempts;)
        {
            var stacks = RunLayoutBuilder.Build(size, stackCount, options.MinStackLength, random, options.MaxAttempts - attempt + 1, out int tries);
            attempt += tries;
            if (stacks is null) continue;
            var level = new LevelData(options.PictureName, stacks);
            var proof = LevelSolver.Solve(level, maxFullSearchStates: 0);
            if (proof.Proof != SolveProof.OnTarget)
                throw new InvalidOperationException(
                    $"The layout builder made a level the solver cannot prove ({level.ToLevelString()}); the builder and the rules disagree.");
            var candidate = new GeneratedLevel(level, proof, seed, attempt - 1);
            if (best is null || Harder(candidate, best)) best = candidate;
            if (++found >= options.Candidates) return best;
        }
        return best ?? throw new InvalidOperationException(
            $"No completable {size.X} x {size.Y} level with {stackCount} stacks was found in {options.MaxAttempts} attempts (seed {seed}); try another seed or stack count.");
    }

    // Ranks by what the solver measures: more wrong choices along the way, then a longer chain of waiting runs, then a higher par.
    private static bool Harder(GeneratedLevel a, GeneratedLevel b)
    {
        var (da, db) = (a.Proof.Difficulty, b.Proof.Difficulty);
        if (da.WrongChoices != db.WrongChoices) return da.WrongChoices > db.WrongChoices;
        if (da.Rounds != db.Rounds) return da.Rounds > db.Rounds;
        return a.Par > b.Par;
    }

}
