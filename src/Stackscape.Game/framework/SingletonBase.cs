namespace Stackscape.Game.Framework;

/// <summary>A plain object created on first use from any thread (exactly once) and kept for the process.</summary>
public abstract class SingletonBase<T> where T : SingletonBase<T>
{
    private static Lazy<T> sInstance = new(CreateInstanceOfT, LazyThreadSafetyMode.ExecutionAndPublication);

    protected SingletonBase() { }

    public static T Instance => sInstance.Value;

    /// <summary>Drops the instance so that the next request makes a new one (tests).</summary>
    internal static void ResetForTests() => sInstance = new(CreateInstanceOfT, LazyThreadSafetyMode.ExecutionAndPublication);

    private static T CreateInstanceOfT() => (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
}
