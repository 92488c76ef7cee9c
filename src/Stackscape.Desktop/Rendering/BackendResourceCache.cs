namespace Stackscape.Desktop.Rendering;

/// <summary>
/// Remembers what was uploaded for which engine object. The object holds its upload (its BackendHandle); the
/// cache only holds the object weakly, so when the game lets a picture or mesh go, a later sweep frees its
/// buffers instead of keeping them for the life of the window.
/// </summary>
internal sealed class BackendResourceCache
{
    private readonly List<(WeakReference<object> Owner, IBackendResource Resource)> entries = new();

    public int Count => entries.Count;

    public void Track(object owner, IBackendResource resource) => entries.Add((new WeakReference<object>(owner), resource));

    /// <summary>Frees the uploads of owners that have been collected; returns how many were freed.</summary>
    public int Sweep()
    {
        int freed = 0;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Owner.TryGetTarget(out _)) continue;
            entries[i].Resource.Release();
            entries.RemoveAt(i);
            freed++;
        }
        return freed;
    }

    public void ReleaseAll()
    {
        foreach (var e in entries) e.Resource.Release();
        entries.Clear();
    }
}
