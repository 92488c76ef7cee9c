namespace Stackscape.Engine;

/// <summary>
/// The values a remote-config source holds: in-app defaults, a fetched set waiting to be activated, and the
/// activated set that reads see, falling back to the defaults. Safe from any thread.
/// </summary>
public sealed class RemoteConfigValueTable
{
    private readonly object gate = new();
    private readonly Dictionary<string, string> defaults = new();
    private Dictionary<string, string> active = new();
    private Dictionary<string, string>? fetched;

    /// <summary>A copy of the in-app defaults.</summary>
    public IReadOnlyDictionary<string, string> Defaults
    {
        get { lock (gate) return new Dictionary<string, string>(defaults); }
    }

    public void SetDefaults(IReadOnlyDictionary<string, string> values)
    {
        lock (gate)
        {
            defaults.Clear();
            foreach (var (k, v) in values) defaults[k] = v;
        }
    }

    /// <summary>Keeps a fetched set until <see cref="Activate"/>.</summary>
    public void Stage(Dictionary<string, string> values)
    {
        lock (gate) fetched = values;
    }

    /// <summary>Makes a set active at once (values kept from an earlier run).</summary>
    public void Restore(Dictionary<string, string> values)
    {
        lock (gate) active = values;
    }

    /// <summary>Makes the staged set the active one; false when nothing was staged.</summary>
    public bool Activate(out IReadOnlyDictionary<string, string> activated)
    {
        lock (gate)
        {
            activated = active;
            if (fetched is null) return false;
            activated = active = fetched;
            fetched = null;
            return true;
        }
    }

    /// <summary>The activated value of a key, else its default, else an empty static value.</summary>
    public RemoteConfigValue GetValue(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out var remote)) return new(key, remote, RemoteConfigValueSource.Remote);
            if (defaults.TryGetValue(key, out var fallback)) return new(key, fallback, RemoteConfigValueSource.Default);
            return new(key, "", RemoteConfigValueSource.Static);
        }
    }
}
