using Stackscape.Engine;

namespace Stackscape.Game.Board.Authoring;

/// <summary>
/// What the authoring scene starts with, set by whoever opens it (the desktop's `edit` command): the stock file
/// it saves to, the grid size and the picture. One per run.
/// </summary>
public sealed class AuthoringSettings
{
    /// <summary>The grid a fresh authoring scene shows.</summary>
    public static readonly Int2 DefaultSize = new(4, 4);

    /// <summary>Largest grid side the authoring scene offers; larger boards are beyond the cell buttons and the solver's reach.</summary>
    public const int MaxSide = 10;

    /// <summary>The run's settings.</summary>
    public static AuthoringSettings Current => Runtime.Current.Locals.Get<AuthoringSettings>();

    /// <summary>The level stock file Print saves to; null is the content file the game reads.</summary>
    public string? StockPath { get; set; }

    public Int2 Size { get; set; } = DefaultSize;

    /// <summary>The picture's asset name; null starts on the first picture of the stock's pictures folder.</summary>
    public string? Picture { get; set; }

    /// <summary>The stock file Print saves to.</summary>
    public string ResolvedStockPath => StockPath ?? LevelStockFile.DefaultPath;

    /// <summary>Whether <paramref name="size"/> fits the authoring grid.</summary>
    public static bool Fits(Int2 size) => size.X >= 1 && size.Y >= 1 && size.X <= MaxSide && size.Y <= MaxSide;
}
