using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// A firework burst: when shown, its sparks fly out from its centre, slow down, drop under gravity and fade.
/// </summary>
public sealed class ParticleBurst : Component
{
    public const float LifeSeconds = 1.6f;
    public const float Gravity = 700f;
    public const float Drag = 1.6f;

    public Color color = Color.FromHex("#F4C35A");

    private Spark[] sparks = Array.Empty<Spark>();
    private float age;

    /// <summary>Adds <paramref name="count"/> sparks as children; call once while building.</summary>
    public void Build(int count, Picture dot)
    {
        sparks = new Spark[count];
        for (int i = 0; i < count; i++)
        {
            var rect = RectTransform.Of(new SceneObject("Spark " + i, Transform));
            rect.AnchorMin = rect.AnchorMax = new Vec2(0.5f, 0.5f);
            var image = rect.SceneObject.AddComponent<Image>();
            image.Picture = dot;
            image.RaycastTarget = false;
            sparks[i] = new Spark { Rect = rect, Image = image };
        }
    }

    /// <summary>The burst is still visible.</summary>
    public bool Burning => age < LifeSeconds;

    protected override void OnEnable()
    {
        age = 0f;
        var random = Runtime.Random;
        for (int i = 0; i < sparks.Length; i++)
        {
            ref var s = ref sparks[i];
            float angle = (i + (float)random.NextDouble() * 0.6f) / sparks.Length * MathF.Tau;
            float speed = 450f + (float)random.NextDouble() * 380f;
            s.Velocity = new Vec2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            s.Position = Vec2.Zero;
            s.Size = 40f + (float)random.NextDouble() * 32f;
            // Each burst is one colour, with every other spark paler.
            s.Image.Color = i % 2 == 0 ? color : Color.Lerp(color, Color.White, 0.55f);
            Place(ref s, 1f);
        }
    }

    protected override void Update()
    {
        if (age >= LifeSeconds) return;
        float dt = Runtime.Time.DeltaTime;
        age += dt;
        float life = Mathf.Clamp01(1f - age / LifeSeconds);
        float slow = MathF.Exp(-Drag * dt);
        for (int i = 0; i < sparks.Length; i++)
        {
            ref var s = ref sparks[i];
            s.Velocity = new Vec2(s.Velocity.X * slow, s.Velocity.Y * slow - Gravity * dt);
            s.Position += s.Velocity * dt;
            Place(ref s, life);
        }
    }

    private static void Place(ref Spark s, float life)
    {
        s.Rect.AnchoredPosition = s.Position;
        float size = s.Size * (0.4f + 0.6f * life);
        s.Rect.SizeDelta = new Vec2(size, size);
        // Full strength for the first part of its life, then fading out.
        s.Image.Alpha = Mathf.Clamp01(life * 1.8f);
    }

    private struct Spark
    {
        public RectTransform Rect;
        public Image Image;
        public Vec2 Position, Velocity;
        public float Size;
    }
}
