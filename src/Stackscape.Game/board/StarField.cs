/*
 * Build makes the star objects, OnEnable scatters them afresh and restarts the clock, and Update
 * advances that clock and has Place derive position and brightness from it. Build has to run
 * before OnEnable, which alone gives the stars their home, pace and size. Nothing accumulates per
 * star, so resetting time restarts both drift and fade.
 */
using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>Stars scattered over the screen that twinkle, each at its own pace, and drift slowly upward.</summary>
public sealed class StarField : Component
{
    public const float DriftSpeed = 18f;

    private Star[] stars = Array.Empty<Star>();
    private float time;

    /// <summary>Adds <paramref name="count"/> stars as children; call once while building.</summary>
    public void Build(int count, Picture star)
    {
        stars = new Star[count];
        for (int i = 0; i < count; i++)
        {
            var rect = RectTransform.Of(new SceneObject("Star " + i, Transform));
            // Anchored to the parent's origin corner, so AnchoredPosition uses the same 0..size
            // range as Home.
            rect.AnchorMin = rect.AnchorMax = Vec2.Zero;
            var image = rect.SceneObject.AddComponent<Image>();
            image.Picture = star;
            image.Color = Color.FromHex("#FFE7A3");
            image.RaycastTarget = false;
            stars[i] = new Star { Rect = rect, Image = image };
        }
    }

    protected override void OnEnable()
    {
        time = 0f;
        var size = RectTransform.Of(SceneObject).Rect.Size;
        var random = Runtime.Random;
        for (int i = 0; i < stars.Length; i++)
        {
            // Star is a struct: without ref the writes would land on a copy.
            ref var s = ref stars[i];
            s.Home = new Vec2((float)random.NextDouble() * size.X, (float)random.NextDouble() * size.Y);
            // 1.5 to 4.5 radians per second, a twinkle every 1.4 to 4.2 seconds or so.
            s.Rate = 1.5f + (float)random.NextDouble() * 3f;
            s.Phase = (float)random.NextDouble() * MathF.Tau;
            float edge = 24f + (float)random.NextDouble() * 36f;
            s.Rect.SizeDelta = new Vec2(edge, edge);
        }
        Place(size.Y);
    }

    protected override void Update()
    {
        time += Runtime.Time.DeltaTime;
        Place(RectTransform.Of(SceneObject).Rect.Size.Y);
    }

    private void Place(float height)
    {
        // Fades in over the first second, so the field arrives rather than pops.
        float fade = Mathf.Clamp01(time);
        for (int i = 0; i < stars.Length; i++)
        {
            ref var s = ref stars[i];
            // Wraps at the top: with height 600, home 590 is at 608 after one second and shows at
            // 8. The floor of 1 keeps a zero height from yielding NaN.
            float y = (s.Home.Y + time * DriftSpeed) % MathF.Max(height, 1f);
            s.Rect.AnchoredPosition = new Vec2(s.Home.X, y);
            float twinkle = 0.5f + 0.5f * MathF.Sin(s.Phase + time * s.Rate);
            // Never below a quarter of the fade, so a star dims without vanishing.
            s.Image.Alpha = fade * (0.25f + 0.75f * twinkle);
        }
    }

    private struct Star
    {
        public RectTransform Rect;
        public Image Image;
        public Vec2 Home;
        public float Rate, Phase;
    }
}
