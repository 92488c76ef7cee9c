using System.Runtime.InteropServices;

namespace Stackscape.Engine;

/// <summary>
/// The enabled components of one kind, kept by their own OnEnable/OnDisable so that per-frame readers walk a
/// flat list instead of the scenes. Removal swaps the last entry in, so the order is not stable.
/// </summary>
internal sealed class RegisteredSet<T> where T : class, IRegistryEntry
{
    private readonly List<T> items = new();

    public int Count => items.Count;

    public ReadOnlySpan<T> Items => CollectionsMarshal.AsSpan(items);

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (Contains(item)) return;
        item.RegistryIndex = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!Contains(item)) return;
        int index = item.RegistryIndex;
        int last = items.Count - 1;
        items[index] = items[last];
        items[index].RegistryIndex = index;
        items.RemoveAt(last);
        item.RegistryIndex = -1;
    }

    public bool Contains(T item) => (uint)item.RegistryIndex < (uint)items.Count && ReferenceEquals(items[item.RegistryIndex], item);
}
