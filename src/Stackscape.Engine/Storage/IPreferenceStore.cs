namespace Stackscape.Engine;

/// <summary>
/// The persistent key-value store for progress and settings: int, float and text entries. A read of an absent
/// key (or of an entry of another type) gives the default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes every change to durable storage now.</summary>
    void Save();
}
