namespace Stackscape.Game.Progress;

/// <summary>The shop catalogue cannot be used; <see cref="Faults"/> names each entry and what is wrong with it.</summary>
public sealed class ShopCatalogueException : Exception
{
    public ShopCatalogueException(string source, IReadOnlyList<string> faults)
        : base($"The shop catalogue '{source}' cannot be used:\n  " + string.Join("\n  ", faults))
    {
        Location = source;
        Faults = faults;
    }

    /// <summary>The file or text the catalogue came from.</summary>
    public string Location { get; }
    public IReadOnlyList<string> Faults { get; }
}
