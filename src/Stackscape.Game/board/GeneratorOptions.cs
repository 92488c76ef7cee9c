namespace Stackscape.Game.Board;

/// <summary>Knobs of the level generator.</summary>
public sealed record GeneratorOptions
{
    /// <summary>Fewest tiles per stack; a one-tile stack can never move, so 2 by default.</summary>
    public int MinStackLength { get; init; } = 2;

    /// <summary>Proven levels to draw before keeping the hardest of them.</summary>
    public int Candidates { get; init; } = 1;

    /// <summary>Random layouts to try before giving up.</summary>
    public int MaxAttempts { get; init; } = 20_000;

    /// <summary>The picture asset name the generated level carries.</summary>
    public string PictureName { get; init; } = "generated";

    public static readonly GeneratorOptions Default = new();
}
