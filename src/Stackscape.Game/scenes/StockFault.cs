using Stackscape.Engine;
using Stackscape.Game.Board;

namespace Stackscape.Game.Scenes;

/// <summary>
/// Whether the run's level stock can be used, found out once a run: the stock is read (and proven) on first use
/// of the content, and a stock that cannot be used would otherwise throw again at every later use.
/// </summary>
public sealed class StockFault
{
    private StockFault(LevelStockException? fault) => Fault = fault;

    /// <summary>Why the stock cannot be used; null when it loads.</summary>
    public LevelStockException? Fault { get; }

    /// <summary>The finding for the run of <paramref name="runtime"/>, which must be the current one.</summary>
    public static StockFault Of(Runtime runtime) => runtime.Locals.Get(Check);

    /// <summary>The finding for the stock file at <paramref name="stockPath"/>, read as a launch reads the shipped one.</summary>
    public static StockFault Read(string stockPath)
    {
        try
        {
            LevelStockFile.LoadPlayable(stockPath);
            return new StockFault(null);
        }
        catch (LevelStockException e)
        {
            return new StockFault(e);
        }
    }

    /// <summary>The faults as lines a player can read: the stock file's own path is said once, elsewhere.</summary>
    public IReadOnlyList<string> PlainFaults()
    {
        if (Fault is null) return [];
        var prefix = Fault.Location + ": ";
        var file = Path.GetFileName(Fault.Location);
        return Fault.Faults.Select(f => f.StartsWith(prefix, StringComparison.Ordinal) ? Sentence(file, f[prefix.Length..]) : f).ToList();
    }

    private static StockFault Check()
    {
        try
        {
            _ = GameContent.Current;
            return new StockFault(null);
        }
        catch (LevelStockException e)
        {
            return new StockFault(e);
        }
    }

    // "is not valid JSON" reads on from the file's name; a fault that is a sentence of its own keeps the colon.
    private static string Sentence(string file, string fault) =>
        fault.StartsWith("is ", StringComparison.Ordinal) || fault.StartsWith("holds ", StringComparison.Ordinal) || fault.StartsWith("cannot ", StringComparison.Ordinal)
            ? $"{file} {fault}"
            : $"{file}: {fault}";
}
