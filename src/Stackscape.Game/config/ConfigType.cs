using Stackscape.Engine;

namespace Stackscape.Game.Configuration;

/// <summary>
/// One remotely tunable value. Its key is both the remote-config key and the preference key: it starts from
/// what the last fetch stored (else its default) and a fetch keeps and stores the new value.
/// </summary>
public abstract class ConfigType<T>
{
    protected readonly string key;

    public T value;

#pragma warning disable CS0169, IDE0051 // authored data slot that no operation sets or reads
    private string? defaultString;
#pragma warning restore CS0169, IDE0051

    protected ConfigType(string key, T value)
    {
        this.key = key;
        this.value = value;
    }

    public string Key => key;

    /// <summary>Reads, converts, keeps and stores the remote value.</summary>
    public virtual void Fetch() => throw new NotImplementedException($"Config value '{key}' cannot be fetched without arguments.");

    protected static IPreferenceStore Store => Runtime.Current.Services.Get<IPreferenceStore>();

    protected RemoteConfigValue Remote => Runtime.Current.Services.Get<IRemoteConfigSdk>().GetValue(key);
}
