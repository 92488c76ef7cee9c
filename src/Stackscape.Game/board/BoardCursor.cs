using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// Keyboard play on the board: a raised frame on one pile's top tile that the arrows (or WASD) move to the
/// nearest top tile that way; Shift with an arrow, or Space/Enter and then an arrow, swipes that tile through the
/// same <see cref="Item.Swipe"/> a drag ends in, so every rule, sound and tutorial step holds. The frame shows
/// once a board key is used and hides at the next pointer press, so mouse and touch play see nothing new. A pad
/// does the same through <see cref="Navigation"/>: A held with a direction swipes, as Shift does.
/// </summary>
public sealed class BoardCursor : Component
{
    /// <summary>How far the frame stands above the tile's top face.</summary>
    public const float Lift = 0.03f;

    /// <summary>Side of the frame's inner edge against the tile's footprint.</summary>
    public const float Margin = 0.04f;

    public const float BarWidth = 0.07f;
    public const float BarHeight = 0.05f;

    // A dark outer and a light inner frame: one of the two stands out on any picture.
    public static readonly Color OuterColor = Color.FromHex("#4A3B33");
    public static readonly Color InnerColor = Color.FromHex("#FFF9F1");

    // How much a step off the pressed direction counts against a candidate, against one step along it.
    private const float CrossAxisWeight = 2f;

    public StackManager? stackManager;
    public TouchController? touch;

    private StackView? current;
    private bool armed;
    private SceneObject? frame;

    /// <summary>The pile the cursor is on, or null before the keys are used.</summary>
    public StackView? Current => current;

    /// <summary>Whether the frame is on screen.</summary>
    public bool Shown => frame is { ActiveSelf: true };

    /// <summary>Space or Enter was pressed: the next arrow swipes.</summary>
    public bool Armed => armed;

    /// <summary>The top tile under the cursor.</summary>
    public Item? CurrentItem => current is null ? null : TouchableTop(current);

    protected override void Start()
    {
        frame = BuildFrame();
        frame.SetActive(false);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.PointerDown) { Hide(); return; }
        if (current is not null && TouchableTop(current) is null) current = Nearest(PositionOf(current), Int2.Zero, null);
        Place();

        if (touch is { IsDragging: true }) return;
        var focus = UserInterface.Of(Runtime).Events.Focus;
        var direction = focus.TakesArrows ? Int2.Zero : Navigation.Direction(input);
        bool submit = !focus.TakesSubmit && Navigation.Submit(input);
        if (direction == Int2.Zero && !submit) return;

        if (current is null)
        {
            current = Nearest(Vec2.Zero, Int2.Zero, null);
            Show();
            return;
        }
        Show();
        if (submit) { armed = !armed; return; }
        if (armed || Navigation.SwipeHeld(input))
        {
            armed = false;
            if (TouchableTop(current) is { TouchTargetOn: true } item) item.Swipe(direction);
            return;
        }
        current = Nearest(PositionOf(current), direction, current) ?? current;
        Place();
    }

    private void Show() { if (frame is not null && current is not null) frame.SetActive(true); Place(); }

    private void Hide()
    {
        armed = false;
        frame?.SetActive(false);
    }

    private void Place()
    {
        if (frame is null) return;
        if (current is null || TouchableTop(current) is not { } item) { if (frame.ActiveSelf) frame.SetActive(false); return; }
        frame.Transform.Position = item.Transform.Position + new Vec3(0f, item.height * 0.5f + Lift, 0f);
    }

    /// <summary>The nearest pile with a top tile the player may swipe, in a direction (zero: any way) from a board point.</summary>
    private StackView? Nearest(Vec2 from, Int2 direction, StackView? except)
    {
        if (stackManager is null) return null;
        StackView? best = null;
        float bestScore = float.MaxValue;
        foreach (var stack in stackManager.Stacks)
        {
            if (stack == except || TouchableTop(stack) is null) continue;
            var d = PositionOf(stack) - from;
            float score;
            if (direction == Int2.Zero) score = d.Length;
            else
            {
                float along = d.X * direction.X + d.Y * direction.Y;
                if (along <= 0.01f) continue;
                float across = MathF.Abs(d.X * direction.Y) + MathF.Abs(d.Y * direction.X);
                score = along + across * CrossAxisWeight;
            }
            if (score < bestScore) { bestScore = score; best = stack; }
        }
        return best;
    }

    private static Vec2 PositionOf(StackView stack)
    {
        var top = TouchableTop(stack) ?? stack.TopItem;
        var c = top?.CurrentCoord ?? Int2.Zero;
        return new Vec2(c.X, c.Y);
    }

    private static Item? TouchableTop(StackView stack)
    {
        var items = stack.Items;
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i] is { IsDestroyed: false, IsTouchable: true } item) return item;
        return null;
    }

    private SceneObject BuildFrame()
    {
        var root = new SceneObject("Board Cursor", Transform);
        float inner = TileLook.Footprint + Margin * 2;
        AddFrame(root, "Inner", inner, new Material("Cursor inner", MaterialKind.Unlit) { Color = InnerColor }, 0f);
        AddFrame(root, "Outer", inner + BarWidth * 2, new Material("Cursor outer", MaterialKind.Unlit) { Color = OuterColor }, -0.005f);
        return root;
    }

    // Four bars round a square of the given inner side, centred on the parent.
    private static void AddFrame(SceneObject root, string name, float side, Material material, float y)
    {
        float offset = (side + BarWidth) / 2;
        var alongX = MeshFactory.Box(new Vec3(side + BarWidth * 2, BarHeight, BarWidth));
        var alongZ = MeshFactory.Box(new Vec3(BarWidth, BarHeight, side));
        Bar(root, name, alongX, material, new Vec3(0, y, offset));
        Bar(root, name, alongX, material, new Vec3(0, y, -offset));
        Bar(root, name, alongZ, material, new Vec3(offset, y, 0));
        Bar(root, name, alongZ, material, new Vec3(-offset, y, 0));
    }

    private static void Bar(SceneObject root, string name, Mesh mesh, Material material, Vec3 at)
    {
        var bar = new SceneObject(name, root.Transform);
        bar.Transform.LocalPosition = at;
        var renderer = bar.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
    }
}
