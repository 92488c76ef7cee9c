using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// A layer of confetti that rains once across the screen when it is shown: each piece falls at its own speed,
/// sways and flutters (its width pulses as if it were spinning), and leaves at the bottom.
/// </summary>
public sealed class ConfettiLayer : Component
{
    public const float MinFallSpeed = 520f;
    public const float MaxFallSpeed = 900f;
    public const float StartSpread = 0.7f;

    public static readonly Color[] Palette =
    {
        Color.FromHex("#F08A5D"), Color.FromHex("#F4C35A"), Color.FromHex("#6FB3A8"),
        Color.FromHex("#E8A0A0"), Color.FromHex("#9EC1D9"), Color.FromHex("#D6B4E0"),
    };

    private Piece[] pieces = Array.Empty<Piece>();

    /// <summary>Adds <paramref name="count"/> pieces as children; call once while building.</summary>
    public void Build(int count)
    {
        pieces = new Piece[count];
        for (int i = 0; i < count; i++)
        {
            var rect = RectTransform.Of(new SceneObject("Confetti " + i, Transform));
            rect.AnchorMin = rect.AnchorMax = Vec2.Zero;
            rect.Pivot = new Vec2(0.5f, 0.5f);
            var image = rect.SceneObject.AddComponent<Image>();
            image.CornerRadius = 6f;
            image.RaycastTarget = false;
            pieces[i] = new Piece { Rect = rect, Image = image };
        }
    }

    /// <summary>Pieces still on screen.</summary>
    public int PiecesFalling
    {
        get
        {
            int n = 0;
            foreach (var p in pieces) if (p.Y > -p.Size.Y) n++;
            return n;
        }
    }

    protected override void OnEnable()
    {
        var size = RectTransform.Of(SceneObject).Rect.Size;
        var random = Runtime.Random;
        for (int i = 0; i < pieces.Length; i++)
        {
            ref var p = ref pieces[i];
            p.X0 = (float)random.NextDouble() * size.X;
            // Staggered above the top edge, so the rain lasts a while instead of arriving as one row.
            p.Y = size.Y + 20f + (float)random.NextDouble() * size.Y * StartSpread;
            p.Speed = MinFallSpeed + (float)random.NextDouble() * (MaxFallSpeed - MinFallSpeed);
            p.Sway = 20f + (float)random.NextDouble() * 50f;
            p.SwayRate = 1.5f + (float)random.NextDouble() * 2.5f;
            p.FlutterRate = 4f + (float)random.NextDouble() * 8f;
            p.Phase = (float)random.NextDouble() * MathF.Tau;
            p.Size = new Vec2(24f + (float)random.NextDouble() * 16f, 34f + (float)random.NextDouble() * 22f);
            p.Time = 0f;
            p.Image.Color = Palette[random.Next(Palette.Length)];
            p.Rect.SizeDelta = p.Size;
            Place(ref p);
        }
    }

    protected override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        for (int i = 0; i < pieces.Length; i++)
        {
            ref var p = ref pieces[i];
            if (p.Y < -p.Size.Y) continue;
            p.Time += dt;
            p.Y -= p.Speed * dt;
            Place(ref p);
        }
    }

    private static void Place(ref Piece p)
    {
        float x = p.X0 + p.Sway * MathF.Sin(p.Phase + p.Time * p.SwayRate);
        p.Rect.AnchoredPosition = new Vec2(x, p.Y);
        float flutter = MathF.Abs(MathF.Cos(p.Phase + p.Time * p.FlutterRate));
        p.Rect.SizeDelta = new Vec2(p.Size.X * (0.2f + 0.8f * flutter), p.Size.Y);
    }

    private struct Piece
    {
        public RectTransform Rect;
        public Image Image;
        public float X0, Y, Speed, Sway, SwayRate, FlutterRate, Phase, Time;
        public Vec2 Size;
    }
}
