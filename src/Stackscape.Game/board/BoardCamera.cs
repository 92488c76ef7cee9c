using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// Frames the board: the camera looks down at it from above and a little in front, as close as it can while
/// the whole board (walls and low piles included) fits between the HUD's header and its bottom bar with a
/// margin at the sides. Over a board with tall piles it looks down more steeply, so that a pile hides little of
/// the tile behind it. It frames again whenever the screen changes size.
/// </summary>
public sealed class BoardCamera : Component
{
    /// <summary>Degrees below the horizon that the camera looks down.</summary>
    public const float DefaultPitch = 64f;

    public const float DefaultFieldOfView = 38f;

    public Camera? viewCamera;

    /// <summary>The corners of the box to keep in view, in world space.</summary>
    public Vec3 boundsMin = new(-1f, 0f, -1f);
    public Vec3 boundsMax = new(1f, 0f, 1f);

    /// <summary>The pitch used while tall piles allow it; the camera looks down more steeply where they do not.</summary>
    public float pitch = DefaultPitch;

    /// <summary>The steepest pitch the camera takes, so that the blocks still read as blocks.</summary>
    public float maxPitch = DefaultMaxPitch;

    public const float DefaultMaxPitch = 80f;

    /// <summary>Where the camera's field of view narrows to, past the steepest pitch, to flatten the view further.</summary>
    public float minFieldOfView = DefaultMinFieldOfView;

    public const float DefaultMinFieldOfView = 20f;

    /// <summary>How far the tallest pile can stand above the top face of a tile beside it.</summary>
    public float pileRise;

    /// <summary>Half the board's extent between its outermost cell centres, in x and in depth: where piles and the tiles behind them stand.</summary>
    public Vec2 tileArea;

    /// <summary>
    /// The longest a pile's hiding strip may reach across the ground behind it, along the board's depth,
    /// anywhere on the board; the camera steepens until it holds or it reaches <see cref="maxPitch"/>.
    /// </summary>
    public float hiddenReach = float.PositiveInfinity;

    /// <summary>The pitch of the last framing.</summary>
    public float FramedPitch { get; private set; } = DefaultPitch;

    private float? widestFieldOfView;

    /// <summary>Screen kept free above and below the board, in interface units of the 1080 x 1920 reference.</summary>
    public float topReserve = 270f;
    public float bottomReserve = 420f;

    /// <summary>Screen kept free at each side, as a fraction of the screen's width.</summary>
    public float sideMargin = 0.05f;

    private int framedWidth = -1, framedHeight = -1;

    /// <summary>Frames <paramref name="min"/>..<paramref name="max"/> now and on every later resize.</summary>
    public void Frame(Vec3 min, Vec3 max)
    {
        boundsMin = min;
        boundsMax = max;
        Fit();
    }

    protected override void Start() => Fit();

    protected override void Update()
    {
        var screen = Runtime.Screen;
        if (screen.Width != framedWidth || screen.Height != framedHeight) Fit();
    }

    /// <summary>The screen rectangle (pixels) the board is fitted into.</summary>
    public Rect TargetRect()
    {
        var screen = Runtime.Screen;
        float w = screen.Width, h = screen.Height;
        float unit = Canvas.ComputeScaleFactor(new Vec2(w, h), InterfaceUnits.ReferenceResolution, CanvasScaleMode.Expand, 0f);
        float side = w * sideMargin;
        float bottom = MathF.Min(bottomReserve * unit, h * 0.4f);
        float top = MathF.Min(topReserve * unit, h * 0.3f);
        return new Rect(side, bottom, MathF.Max(w - 2f * side, 1f), MathF.Max(h - bottom - top, 1f));
    }

    private void Fit()
    {
        var cam = viewCamera;
        if (cam is null) return;
        var screen = Runtime.Screen;
        framedWidth = screen.Width;
        framedHeight = screen.Height;
        // Steeper first, then a narrower view (less perspective): both shorten what a pile hides behind it.
        widestFieldOfView ??= cam.FieldOfView;
        cam.FieldOfView = widestFieldOfView.Value;
        float at = pitch;
        FitAt(cam, at);
        while (at < maxPitch && HiddenReach(cam) > hiddenReach)
        {
            at = MathF.Min(at + PitchStep, maxPitch);
            FitAt(cam, at);
        }
        while (cam.FieldOfView > minFieldOfView && HiddenReach(cam) > hiddenReach)
        {
            cam.FieldOfView = MathF.Max(cam.FieldOfView - FieldOfViewStep, minFieldOfView);
            FitAt(cam, at);
        }
        FramedPitch = at;
    }

    private const float PitchStep = 1f;
    private const float FieldOfViewStep = 2f;

    // How far the tallest pile hides the ground behind it along the board's depth, at the board corner where the
    // view is most slanted: the pile's rise times the slant (depth over drop) of the ray to that corner.
    private float HiddenReach(Camera cam)
    {
        if (pileRise <= 0f) return 0f;
        var eye = cam.Transform.Position;
        float slant = 0f;
        for (int i = 0; i < 4; i++)
        {
            var middle = (boundsMin + boundsMax) * 0.5f;
            var corner = new Vec3(middle.X + ((i & 1) == 0 ? -tileArea.X : tileArea.X), 0f, middle.Z + ((i & 2) == 0 ? -tileArea.Y : tileArea.Y));
            float drop = eye.Y - corner.Y;
            if (drop <= 0f) return float.PositiveInfinity;
            slant = MathF.Max(slant, MathF.Abs(corner.Z - eye.Z) / drop);
        }
        return pileRise * slant;
    }

    private void FitAt(Camera cam, float angle)
    {
        var screen = Runtime.Screen;
        cam.Transform.LocalEulerAngles = new Vec3(angle, 0f, 0f);
        var forward = cam.Transform.Forward;
        var target = TargetRect();
        var centre = new Vec3((boundsMin.X + boundsMax.X) * 0.5f, (boundsMin.Y + boundsMax.Y) * 0.5f, (boundsMin.Z + boundsMax.Z) * 0.5f);

        // Distance by bisection for the size, then slide the look-at point along the board's depth until the
        // picture sits in the middle of the free band; the two settle together in a few rounds.
        var look = centre;
        float distance = 10f;
        for (int round = 0; round < 6; round++)
        {
            float near = 0.5f, far = 500f;
            for (int i = 0; i < 40; i++)
            {
                float mid = (near + far) * 0.5f;
                Place(cam, look, forward, mid);
                if (Fits(cam, target)) far = mid;
                else near = mid;
            }
            distance = far;
            Place(cam, look, forward, distance);
            var box = Projected(cam);
            float dy = target.Center.Y - (box.Y + box.Height * 0.5f);
            float dx = target.Center.X - (box.X + box.Width * 0.5f);
            // World units per pixel at the look-at point, along the screen's up and right on the board.
            float perPixel = 2f * distance * MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad) / screen.Height;
            look += new Vec3(-dx * perPixel, 0f, -dy * perPixel / MathF.Max(MathF.Sin(angle * Mathf.Deg2Rad), 0.1f));
        }
        Place(cam, look, forward, distance);
    }

    private static void Place(Camera cam, Vec3 look, Vec3 forward, float distance) => cam.Transform.Position = look - forward * distance;

    private bool Fits(Camera cam, Rect target)
    {
        var box = Projected(cam);
        return box.Width <= target.Width && box.Height <= target.Height && !float.IsNaN(box.Width);
    }

    // The screen rectangle round the eight corners of the bounds.
    private Rect Projected(Camera cam)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vec3((i & 1) == 0 ? boundsMin.X : boundsMax.X, (i & 2) == 0 ? boundsMin.Y : boundsMax.Y, (i & 4) == 0 ? boundsMin.Z : boundsMax.Z);
            var p = cam.WorldToScreenPoint(corner);
            if (p.Z <= 0f) return new Rect(0, 0, float.MaxValue, float.MaxValue);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
