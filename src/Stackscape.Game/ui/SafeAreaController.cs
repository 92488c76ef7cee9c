using Stackscape.Engine;

namespace Stackscape.Game.UI;

/// <summary>
/// Keeps an interface panel inside the screen's safe area; on a 3D object, pushes it back in depth by the
/// screen height the safe area loses, measured once from its authored depth.
/// </summary>
public class SafeAreaController : Component
{
    public bool ConformX = true;
    public bool ConformY = true;
    public float halfScreenHeightDeltaInUnit;
    private float orgPosZ = float.MinValue;

    protected override void Start() => ApplySafeArea();

    // A window can change size (and a notch can move) at any time; follow it.
    protected override void OnEnable() => Runtime.Screen.Resized += UpdateLayout;

    protected override void OnDisable() => Runtime.Screen.Resized -= UpdateLayout;

    public void ApplySafeArea()
    {
        var screen = Runtime.Screen;
        var r = GetSafeArea();
        if (!ConformX) r = r with { X = 0, Width = screen.Width };
        if (!ConformY) r = r with { Y = 0, Height = screen.Height };

        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.AnchorMin = new Vec2(r.X / screen.Width, r.Y / screen.Height);
            rect.AnchorMax = new Vec2((r.X + r.Width) / screen.Width, (r.Y + r.Height) / screen.Height);
            return;
        }

        halfScreenHeightDeltaInUnit = (screen.Height - r.Height) / 200f;
        if (MathF.Abs(orgPosZ - float.MinValue) < float.Epsilon) orgPosZ = Transform.Position.Z;
        var p = Transform.Position;
        Transform.Position = new Vec3(p.X, p.Y, orgPosZ - halfScreenHeightDeltaInUnit);
    }

    protected void UpdateLayout() => ApplySafeArea();

    private Rect GetSafeArea() => Runtime.Screen.SafeArea;
}
