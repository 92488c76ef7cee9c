using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>The class-level fields of one singleton type, kept per runtime so that every run starts afresh.</summary>
internal sealed class SingletonState<T> where T : Component, new()
{
    public bool m_ShuttingDown;
    public readonly object m_Lock = new();
    public T? m_Instance;

    public static SingletonState<T> Current => Runtime.Current.Locals.Get<SingletonState<T>>();

    /// <summary>The live instance: found among active components of the loaded scenes, or created in the active scene.</summary>
    public T? Instance()
    {
        if (m_ShuttingDown)
        {
            Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
            return null;
        }
        lock (m_Lock)
        {
            var runtime = Runtime.Current;
            if (m_Instance is null || m_Instance.IsDestroyed) m_Instance = runtime.Scenes.FindComponent<T>();
            if (m_Instance is null)
            {
                var holder = new SceneObject(typeof(T).FullName + " (Singleton)");
                m_Instance = holder.AddComponent<T>();
            }
            return m_Instance;
        }
    }
}
