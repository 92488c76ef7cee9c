namespace Stackscape.Engine;

/// <summary>
/// The values of another store, copied when it is made, whose changes stay in memory: a run that reads the
/// player's save but must leave it as it found it.
/// </summary>
public sealed class SessionPreferenceStore : MemoryPreferenceStore
{
    public SessionPreferenceStore(MemoryPreferenceStore source)
    {
        foreach (var (key, value) in source.Entries) entries[key] = value;
    }
}
