namespace Stackscape.Engine;

/// <summary>Rectangle helpers the interface needs beyond <see cref="Rect"/> itself.</summary>
internal static class RectMath
{
    public static Rect FromMinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Max(x0, MathF.Min(a.XMax, b.XMax)), y1 = MathF.Max(y0, MathF.Min(a.YMax, b.YMax));
        return FromMinMax(x0, y0, x1, y1);
    }

    public static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>The largest rect of the given aspect (width / height) centred inside <paramref name="box"/>.</summary>
    public static Rect FitAspect(Rect box, float aspect)
    {
        if (aspect <= 0 || box.Width <= 0 || box.Height <= 0) return box;
        float w = box.Width, h = box.Width / aspect;
        if (h > box.Height) { h = box.Height; w = h * aspect; }
        return new Rect(box.X + (box.Width - w) / 2, box.Y + (box.Height - h) / 2, w, h);
    }

    /// <summary>
    /// The centred part of a picture of the given aspect that covers <paramref name="box"/> without stretching, in
    /// fractions of the picture (x from the left, y from the top).
    /// </summary>
    public static Rect CropToAspect(Rect box, float aspect)
    {
        if (aspect <= 0 || box.Width <= 0 || box.Height <= 0) return new Rect(0, 0, 1, 1);
        float boxAspect = box.Width / box.Height;
        if (aspect > boxAspect)
        {
            float w = boxAspect / aspect;
            return new Rect((1 - w) / 2, 0, w, 1);
        }
        float h = aspect / boxAspect;
        return new Rect(0, (1 - h) / 2, 1, h);
    }
}
