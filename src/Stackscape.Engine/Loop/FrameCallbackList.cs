namespace Stackscape.Engine;

/// <summary>
/// The components that receive one per-frame callback (Update, LateUpdate), in the order they were enabled.
/// Ones removed during a pass are skipped at once and dropped from the order after it.
/// </summary>
internal sealed class FrameCallbackList
{
    private readonly List<Component> order = new();
    private readonly HashSet<Component> members = new();
    private readonly Predicate<Component> notMember;
    private bool dirty;

    public FrameCallbackList() => notMember = c => !members.Contains(c);

    public int Count => members.Count;

    public void Add(Component c)
    {
        if (members.Add(c)) order.Add(c);
    }

    public void Remove(Component c)
    {
        if (members.Remove(c)) dirty = true;
    }

    /// <summary>Calls <paramref name="call"/> on every started member; ones added during the pass wait for the next frame.</summary>
    public void Run(ComponentLifecycle lifecycle, string what, Action<Component> call)
    {
        int count = order.Count;
        for (int i = 0; i < count; i++)
        {
            var c = order[i];
            if (!members.Contains(c) || !c.Started || c.SceneObject.IsPendingDestroy) continue;
            lifecycle.Guard(c, what, call);
        }
        if (!dirty) return;
        order.RemoveAll(notMember);
        dirty = false;
    }
}
