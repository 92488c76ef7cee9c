using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>A pool of copies of a template item made as children of the pool's object.</summary>
public class ComponentPool<T> : Component where T : PoolItem
{
    public T? itemTemplate;
    public int size;
    private List<T> pool = new();

    public IReadOnlyList<T> Items => pool;

    protected override void Awake()
    {
        pool = new List<T>(Math.Max(0, size));
        for (int i = 0; i < size; i++) AddItemToPool();
    }

    /// <summary>The first item whose flag is clear, or a new copy when every item is taken.</summary>
    public T Get()
    {
        foreach (var item in pool)
        {
            if (item.IsPooled) continue;
            item.OnLeavePool();
            return item;
        }
        return ExportItem();
    }

    private void AddItemToPool()
    {
        var copy = MakeCopy();
        pool.Add(copy);
        copy.SceneObject.SetActive(false);
    }

    private T ExportItem()
    {
        var copy = MakeCopy();
        pool.Add(copy);
        copy.OnLeavePool();
        return copy;
    }

    private T MakeCopy()
    {
        if (itemTemplate is null) throw new MissingReferenceException($"ComponentPool on '{SceneObject.Name}' has no item template.");
        var copy = Template.Clone(itemTemplate.SceneObject, Transform);
        return copy.GetComponent<T>() ?? throw new MissingReferenceException($"The item template of '{SceneObject.Name}' lost its {typeof(T).Name}.");
    }
}
