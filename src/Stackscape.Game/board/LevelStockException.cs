namespace Stackscape.Game.Board;

/// <summary>The level stock file cannot be used; <see cref="Faults"/> names each level and what is wrong with it.</summary>
public sealed class LevelStockException : Exception
{
    public LevelStockException(string source, IReadOnlyList<string> faults)
        : base($"The level stock '{source}' cannot be used:\n  " + string.Join("\n  ", faults))
    {
        Location = source;
        Faults = faults;
    }

    /// <summary>The file or text the stock came from.</summary>
    public string Location { get; }
    public IReadOnlyList<string> Faults { get; }
}
