using System.Numerics;

namespace Stackscape.Engine;

/// <summary>
/// A perspective camera at its object's position, looking along the object's forward (+z) axis with +y up; its
/// aspect is the runtime screen's. Drawing and picking share its matrices, which follow one convention:
/// <list type="bullet">
/// <item>All matrices are System.Numerics row-vector matrices: a point p maps to (p, 1) * M. For a column-vector
/// API (GLSL's M * v, raylib's Matrix, which Raylib-cs exposes in a Matrix4x4 holding the column-vector matrix)
/// pass Matrix4x4.Transpose(M). The memory of M as it stands is OpenGL's column-major order of that matrix.</item>
/// <item><see cref="ViewMatrix"/> maps world space to the engine's left-handed camera space: x right, y up, z
/// forward (depth grows away from the camera).</item>
/// <item><see cref="ProjectionMatrix"/> maps camera space straight to OpenGL clip space: after the divide by w,
/// x and y run -1..1 left to right and bottom to top, z runs -1 at the near plane to +1 at the far plane, and
/// w is the depth in front of the camera. The flip from the left-handed world to OpenGL's depth direction is in
/// it, so a backend draws world-space geometry with <see cref="ViewProjectionMatrix"/> and nothing else.</item>
/// <item>Winding does not flip: the engine's meshes wind front faces counter-clockwise on screen, OpenGL's
/// default front face, so back-face culling works with its defaults.</item>
/// <item>Screen points are pixels with the origin at the bottom left and y up, as the window's framebuffer.</item>
/// </list>
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float nearClipPlane = 0.3f;
    private float farClipPlane = 1000f;
    private float depth;

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled camera, in the current runtime.</summary>
    public static Camera? Main => Runtime.Current.Rendering.MainCamera;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = value > 0 && value < 180 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"The field of view of camera '{Name}' must lie between 0 and 180 degrees.");
    }

    public float NearClipPlane
    {
        get => nearClipPlane;
        set => nearClipPlane = value > 0 && value < farClipPlane ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"The near plane of camera '{Name}' must lie between 0 and its far plane ({farClipPlane}).");
    }

    public float FarClipPlane
    {
        get => farClipPlane;
        set => farClipPlane = value > nearClipPlane ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"The far plane of camera '{Name}' must lie beyond its near plane ({nearClipPlane}).");
    }

    /// <summary>The colour the camera clears its view to before drawing.</summary>
    public Color BackgroundColor { get; set; } = new(0.94f, 0.92f, 0.88f);

    /// <summary>The layers this camera draws; 0 draws nothing but the background (a camera behind other scenes).</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Draw order: cameras draw from the lowest depth to the highest.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            if (depth == value) return;
            depth = value;
            Runtime.Rendering.Reorder(this);
        }
    }

    /// <summary>Width over height of the runtime's screen.</summary>
    public float Aspect => Runtime.Screen.Width / (float)Runtime.Screen.Height;

    public Vec3 Position => Transform.Position;
    public Vec3 Forward => Transform.Forward;

    /// <summary>World to the left-handed camera space (x right, y up, z forward); row-vector.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-(Vector3)Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(WorldRotation));

    /// <summary>Camera space to OpenGL clip space (depth -1 at near, +1 at far, w = depth); row-vector.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            float range = farClipPlane - nearClipPlane;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (farClipPlane + nearClipPlane) / range, 1,
                0, 0, -2 * farClipPlane * nearClipPlane / range, 0);
        }
    }

    /// <summary>World straight to OpenGL clip space: <see cref="ViewMatrix"/> * <see cref="ProjectionMatrix"/>; row-vector.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// The ray from the near plane through a screen pixel (origin bottom left, y up), with a unit direction;
    /// it passes through every world point that <see cref="WorldToScreenPoint"/> puts on that pixel.
    /// </summary>
    public Ray ScreenPointToRay(Vec2 pixel)
    {
        var projection = ProjectionMatrix;
        var screen = Runtime.Screen;
        float nx = 2f * pixel.X / screen.Width - 1f;
        float ny = 2f * pixel.Y / screen.Height - 1f;
        var local = new Vector3(nx / projection.M11, ny / projection.M22, 1f);
        var world = Vector3.Transform(local, WorldRotation);
        return new Ray(Transform.Position + (Vec3)(world * nearClipPlane), Vector3.Normalize(world));
    }

    /// <summary>The screen pixel (origin bottom left, y up) of a world point; z is its depth in front of the camera, negative behind it.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var screen = Runtime.Screen;
        return new Vec3((clip.X / clip.W + 1f) * 0.5f * screen.Width, (clip.Y / clip.W + 1f) * 0.5f * screen.Height, clip.W);
    }

    protected override void OnEnable() => Runtime.Rendering.Add(this);
    protected override void OnDisable() => Runtime.Rendering.Remove(this);
    protected override void OnDestroy() => Runtime.Rendering.Remove(this);

    private Quaternion WorldRotation => Quaternion.Normalize(Transform.Rotation);
}
