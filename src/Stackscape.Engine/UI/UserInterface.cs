namespace Stackscape.Engine;

/// <summary>
/// The interface of one runtime: its canvases, the <see cref="EventSystem"/> (interface phase), the
/// <see cref="InterfaceDrawList"/> and the <see cref="DevOverlay"/> (late phase, after the destroy sweep).
/// It installs itself in the runtime on first use (the first canvas, or the first question about the
/// pointer), so hosts need do nothing; a backend registers an <see cref="ITextMeasurer"/> service for real
/// font metrics.
/// </summary>
public sealed class UserInterface
{
    private static readonly FixedAdvanceTextMeasurer headlessMeasurer = new();

    private readonly List<Canvas> canvases = new();
    private bool canvasOrderDirty;
    private int canvasSequence;

    private UserInterface(Runtime runtime)
    {
        Runtime = runtime;
        Events = new EventSystem(this);
        DrawList = new InterfaceDrawList(this);
        DevOverlay = new DevOverlay(runtime);
        runtime.AddSystem(FramePhase.Interface, Events);
        runtime.AddSystem(FramePhase.LateFrame, DrawList);
        runtime.AddSystem(FramePhase.LateFrame, DevOverlay);
    }

    /// <summary>The interface of <paramref name="runtime"/>, installed on first use.</summary>
    public static UserInterface Of(Runtime runtime) => runtime.GetSystem<EventSystem>()?.Interface ?? new UserInterface(runtime);

    /// <summary>The interface of the current runtime.</summary>
    public static UserInterface Current => Of(Runtime.Current);

    public Runtime Runtime { get; }
    public EventSystem Events { get; }
    public InterfaceDrawList DrawList { get; }
    public DevOverlay DevOverlay { get; }

    /// <summary>The registered text measurer, else fixed per-character metrics.</summary>
    public ITextMeasurer TextMeasurer => Runtime.Services.TryGet<ITextMeasurer>() ?? headlessMeasurer;

    /// <summary>
    /// How much larger than its own size every label is drawn (1: as built). A label grows only as far as its rect
    /// has room, so layouts that fit stay whole; a reading aid, not a zoom.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set
        {
            if (!(value > 0 && float.IsFinite(value)))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The text scale must be a positive number.");
            textScale = value;
        }
    }

    private float textScale = 1f;

    /// <summary>Enabled root canvases, bottom first (sort order, then the order they were enabled).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (canvasOrderDirty) SortCanvases();
            return canvases;
        }
    }

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.Sequence = ++canvasSequence;
        canvases.Add(c);
        canvasOrderDirty = true;
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    internal void MarkCanvasOrderDirty() => canvasOrderDirty = true;

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
        canvasOrderDirty = false;
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;
}
