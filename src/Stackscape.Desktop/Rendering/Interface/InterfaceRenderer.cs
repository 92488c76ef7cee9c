using Raylib_cs;
using Stackscape.Desktop.Rendering.Text;
using Stackscape.Engine;
using Color = Stackscape.Engine.Color;
using Image = Stackscape.Engine.Image;

namespace Stackscape.Desktop.Rendering.Interface;

/// <summary>
/// Draws the interface over the 3D scene: the draw list's items in order (canvases by sort order), each
/// inside its clip, then the developer overlay above everything. Text is laid out by the interface with the
/// same font metrics, so only its lines are placed here, snapped to framebuffer pixels to stay crisp.
/// </summary>
internal sealed class InterfaceRenderer : IDisposable
{
    private const float DevButtonRadius = 10f;
    private static readonly Color DevButtonFill = new(0.16f, 0.14f, 0.14f, 0.78f);

    // A bare label sits on whatever the scene shows, often a light ground: a soft dark copy one pixel down and
    // right keeps its own colour readable there.
    private static readonly Color DevLabelShadow = new(0.16f, 0.14f, 0.14f, 0.7f);

    private readonly InterfaceBatch batch = new();
    private readonly FontLibrary fonts;
    private readonly BackendResourceCache textures;
    private float snapX = 1, snapY = 1;

    public InterfaceRenderer(FontLibrary fonts, BackendResourceCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    public void Render(Runtime runtime, int pixelWidth, int pixelHeight, in System.Numerics.Matrix4x4 shift)
    {
        var list = runtime.GetSystem<InterfaceDrawList>();
        var dev = runtime.GetSystem<DevOverlay>();
        bool anyItems = list is not null && list.Count > 0;
        bool anyDev = dev is not null && !dev.Items.IsEmpty;
        if (!anyItems && !anyDev) return;

        float width = runtime.Screen.Width, height = runtime.Screen.Height;
        snapX = pixelWidth / width;
        snapY = pixelHeight / height;
        batch.Begin();
        if (anyItems)
        {
            foreach (ref readonly var item in list!.Items)
            {
                batch.SetClip(item.IsClipped, item.ClipRect);
                if (item.Kind == DrawItemKind.Image) DrawImage(item);
                else DrawText(item);
            }
        }
        batch.SetClip(false, default);
        if (anyDev)
        {
            foreach (ref readonly var item in dev!.Items) DrawDevItem(item);
        }
        batch.Draw(width, height, pixelWidth, pixelHeight, shift);
    }

    private void DrawImage(in InterfaceDrawItem item)
    {
        var rect = item.ScreenRect;
        if (item.ShadowColor.A > 0)
        {
            var offset = item.ShadowOffset;
            var shadowRect = new Rect(rect.X + offset.X, rect.Y + offset.Y, rect.Width, rect.Height);
            batch.Shadow(shadowRect, item.CornerRadius, MathF.Max(item.ShadowBlur, 0.5f), item.ShadowColor);
        }
        uint texture = item.Picture is null ? Rlgl.GetTextureIdDefault() : GpuTexture.For(item.Picture, textures).Id;
        // Pictures are stored top row first: the rect's bottom samples the region's lowest row.
        var region = item.PictureRegion;
        batch.Fill(rect, item.CornerRadius, item.Color, texture, region.X, region.YMax, region.XMax, region.Y);
    }

    private void DrawText(in InterfaceDrawItem item)
    {
        var layout = item.TextLayout;
        if (layout is null || item.FontSize <= 0) return;
        var face = fonts.Face(item.Bold);
        var sink = new InterfaceGlyphSink(batch, face, item.Color);
        float ppu = item.PixelsPerUnit;
        float size = item.FontSize;
        float box = layout.LineHeight * ppu;
        var rect = item.ScreenRect;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = rect.X + line.X * ppu;
            // The glyph box (one font size tall) sits in the middle of the line's box.
            float top = rect.Y + line.Y * ppu + box - (box - size) / 2;
            GlyphEmitter.Line(face, line.Text, size, SnapX(x), SnapY(top), ref sink);
        }
    }

    private void DrawDevItem(in DevOverlayItem item)
    {
        var rect = item.ScreenRect;
        if (item.Kind == DevOverlayItemKind.Button)
            batch.Fill(rect, MathF.Min(DevButtonRadius, MathF.Min(rect.Width, rect.Height) / 2), DevButtonFill, Rlgl.GetTextureIdDefault());
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0) return;
        if (item.Kind == DevOverlayItemKind.Label) DrawDevText(item, 1f / snapX, -1f / snapY, DevLabelShadow);
        DrawDevText(item, 0, 0, item.Color);
    }

    private void DrawDevText(in DevOverlayItem item, float dx, float dy, Color color)
    {
        var rect = item.ScreenRect;
        var face = fonts.Regular;
        var sink = new InterfaceGlyphSink(batch, face, color);
        var text = item.Text.AsSpan();
        float size = item.FontSize;
        float step = size * FontFace.LineSpacing;
        int count = LineBreaker.CountLines(text, face, size, 0);
        float top = rect.Y + rect.Height / 2 + FontFace.BlockHeight(count, size) / 2;
        var lines = new LineBreaker(text, face, size, 0);
        while (lines.Next(out var start, out var end))
        {
            var line = text[start..end];
            float w = face.MeasureWidth(line, size);
            float x = item.Align switch
            {
                HorizontalAlignment.Left => rect.X,
                HorizontalAlignment.Right => rect.X + rect.Width - w,
                _ => rect.X + (rect.Width - w) / 2,
            };
            GlyphEmitter.Line(face, line, size, SnapX(x) + dx, SnapY(top) + dy, ref sink);
            top -= step;
        }
    }

    private float SnapX(float x) => MathF.Round(x * snapX) / snapX;
    private float SnapY(float y) => MathF.Round(y * snapY) / snapY;

    public void Dispose() => batch.Dispose();
}
