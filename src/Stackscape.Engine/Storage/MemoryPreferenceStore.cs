/*
 * Keeps typed values in one dictionary with ordinal keys, which subclasses reach directly through
 * the protected field. Setters wrap their argument in a PreferenceValue and go through Set, which
 * stores it and then calls the Changed hook; the deleting methods call that hook themselves.
 * Getters never convert between kinds.
 */
namespace Stackscape.Engine;

/// <summary>A preference store held in memory only (tests, and a fallback when no data folder can be written).</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, PreferenceValue> Entries => entries;

    public int SaveCount { get; private set; }

    /// <summary>
    /// A key holding another kind reads as the default: after SetFloat("a", 1f), GetInt("a", 5)
    /// gives 5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        // Removing an absent key changes nothing, so the hook is not called and no flush is
        // scheduled for it.
        if (entries.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        entries.Clear();
        Changed();
    }

    public virtual void Save() => SaveCount++;

    protected void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        entries[key] = value;
        Changed();
    }

    /// <summary>Called after every change; durable stores schedule their flush here.</summary>
    protected virtual void Changed() { }
}
