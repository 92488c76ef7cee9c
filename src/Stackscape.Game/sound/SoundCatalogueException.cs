namespace Stackscape.Game.Sound;

/// <summary>The sound catalogue cannot be used; <see cref="Faults"/> names each entry and what is wrong with it.</summary>
public sealed class SoundCatalogueException : Exception
{
    public SoundCatalogueException(string source, IReadOnlyList<string> faults)
        : base($"The sound catalogue '{source}' cannot be used:\n  " + string.Join("\n  ", faults))
    {
        Location = source;
        Faults = faults;
    }

    /// <summary>The file or text the catalogue came from.</summary>
    public string Location { get; }
    public IReadOnlyList<string> Faults { get; }
}
