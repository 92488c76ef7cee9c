/*
 * Checks what the interface puts in its draw list after a frame: the order of items, their colours
 * after group alpha, their rects and font sizes in screen pixels, the part of a picture shown, and
 * text line breaks. Every test builds a canvas on a fresh headless host, steps it so that the list
 * is built, and then reads DrawList.Items, where a lower index is drawn earlier and so lies
 * beneath. A value changed after a step needs another step before the list shows it.
 */
namespace Stackscape.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void ItemsFollowCanvasOrderThenHierarchyOrder()
    {
        using var host = new HeadlessHost(1080, 1920);
        // The popup is created first but has the higher sort order, so creation order alone would
        // give the wrong sequence.
        var popup = Ui.Canvas("popup", sortOrder: 10);
        var screen = Ui.Canvas("screen");
        var dim = Ui.Image(popup.Transform, "dim", Vec2.Zero, new(1080, 1920));
        var panel = Ui.Image(dim.Transform, "panel", Vec2.Zero, new(800, 600));
        var title = new SceneObject("title", panel.Transform).AddComponent<Text>();
        Ui.Image(screen.Transform, "background", Vec2.Zero, new(1080, 1920));
        var hidden = Ui.Image(screen.Transform, "hidden", Vec2.Zero, new(100, 100));
        // Inactive, so it must be absent from the names below.
        hidden.SceneObject.SetActive(false);
        title.Value = "Shop";
        host.Step();

        var names = UserInterface.Of(host.Runtime).DrawList.Items.ToArray().Select(i => i.Source.Name);
        Assert.Equal(["background", "dim", "panel", "title"], names);
    }

    [Fact]
    public void GroupAlphaMultipliesIntoEveryGraphicBelowIt()
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = Ui.Canvas();
        var panel = Ui.Image(canvas.Transform, "panel", Vec2.Zero, new(800, 600));
        panel.Color = new Color(1, 0.5f, 0.5f, 0.8f);
        panel.ShadowColor = new Color(0, 0, 0, 0.5f);
        // The group sits on the panel and covers the panel itself as well as its child: 0.8 x 0.5
        // = 0.4 for the fill, 0.5 x 0.5 = 0.25 for the shadow, 1 x 0.5 = 0.5 for the icon. Red,
        // green and blue stay as they are.
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var icon = Ui.Image(panel.Transform, "icon", Vec2.Zero, new(100, 100));
        host.Step();

        var items = UserInterface.Of(host.Runtime).DrawList.Items.ToArray();
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.4f), items[0].Color);
        Assert.Equal(0.25f, items[0].ShadowColor.A, 3);
        Assert.Equal(0.5f, items[1].Color.A, 3);

        // A fully faded graphic is not drawn but still catches the pointer (a popup blocks input while it fades in).
        group.Alpha = 0;
        host.Step();
        Assert.Equal(0, UserInterface.Of(host.Runtime).DrawList.Count);
        // The icon is a child of the panel and so in front of it, which makes it the expected hit.
        Assert.Same(icon, UserInterface.Of(host.Runtime).Events.Raycast(new Vec2(540, 960)));
    }

    [Fact]
    public void SizesArriveInPixelsOfTheCurrentScreen()
    {
        // Half the 1080 x 1920 reference in both directions, so one canvas unit is 0.5 pixel.
        using var host = new HeadlessHost(540, 960);
        var canvas = Ui.Canvas();
        var pill = Ui.Image(canvas.Transform, "pill", Vec2.Zero, new(400, 120));
        pill.CornerRadius = Image.PillRadius;
        var icon = Ui.Image(canvas.Transform, "icon", new(0, 400), new(200, 100));
        icon.Picture = new Picture("coin", 2, 2, new byte[16]);
        icon.PreserveAspect = true;
        var label = new SceneObject("label", canvas.Transform).AddComponent<Text>();
        label.RectTransform.SizeDelta = new Vec2(600, 100);
        label.FontSize = 60;
        label.Bold = true;
        label.Value = "Level 1";
        host.Step();

        var items = UserInterface.Of(host.Runtime).DrawList.Items.ToArray();
        Assert.Equal(0.5f, items[0].PixelsPerUnit);
        // A pill's radius is half its shorter side: 120 / 2 = 60 units, or 30 pixels.
        Assert.Equal(30, items[0].CornerRadius);
        // The icon's box is 100 x 50 pixels centred on (270, 680). A square picture fits into it
        // as 50 x 50, which puts the corner at x 245 and y 655.
        RectLayoutTests.AssertRect(new Rect(245, 655, 50, 50), items[1].ScreenRect);
        Assert.Same(icon.Picture, items[1].Picture);
        Assert.Equal(DrawItemKind.Text, items[2].Kind);
        Assert.Equal(30, items[2].FontSize);
        Assert.True(items[2].Bold);
        Assert.Equal(["Level 1"], items[2].TextLayout!.Lines.Select(l => l.Text));
    }

    // A 400 x 200 element showing pictures of three shapes; the region is in fractions, y from the picture's top.
    [Theory]
    [InlineData(2, 2, 0f, 0.25f, 1f, 0.5f)]
    [InlineData(1, 2, 0f, 0.375f, 1f, 0.25f)]
    [InlineData(8, 2, 0.25f, 0f, 0.5f, 1f)]
    public void CropToFillCoversTheElementWithTheMiddleOfThePicture(int width, int height, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = Ui.Canvas();
        var cropped = Ui.Image(canvas.Transform, "cropped", Vec2.Zero, new(400, 200));
        cropped.Picture = new Picture("photo", width, height, new byte[width * height * 4]);
        cropped.CropToFill = true;
        // Set together with CropToFill to show that cropping wins: the screen rect stays the full
        // 400 x 200 instead of shrinking to the picture's shape.
        cropped.PreserveAspect = true;
        var plain = Ui.Image(canvas.Transform, "plain", new(0, 400), new(400, 200));
        plain.Picture = cropped.Picture;
        host.Step();

        var items = UserInterface.Of(host.Runtime).DrawList.Items.ToArray();
        RectLayoutTests.AssertRect(new Rect(340, 860, 400, 200), items[0].ScreenRect);
        // The element is 2 : 1. A 1 x 2 picture keeps its full width and 0.5 / 2 = 0.25 of its
        // height, starting at (1 - 0.25) / 2 = 0.375; an 8 x 2 picture keeps 2 / 4 = 0.5 of its
        // width, starting at 0.25.
        RectLayoutTests.AssertRect(new Rect(x, y, w, h), items[0].PictureRegion);
        RectLayoutTests.AssertRect(new Rect(0, 0, 1, 1), items[1].PictureRegion);
    }

    [Fact]
    public void ImageShowsThePictureProperAndNotItsBleed()
    {
        // 100 x 100 pixels: the frame is the 50 x 40 block 10 from the left and 20 from the top (40 from the bottom).
        using var host = new HeadlessHost(1080, 1920);
        var canvas = Ui.Canvas();
        var image = Ui.Image(canvas.Transform, "bled", Vec2.Zero, new(400, 400));
        image.Picture = new Picture("bled", 100, 100, new byte[100 * 100 * 4]) { Frame = new Rect(0.1f, 0.4f, 0.5f, 0.4f) };
        image.PreserveAspect = true;
        host.Step();

        var item = UserInterface.Of(host.Runtime).DrawList.Items.ToArray().Single();
        // Fitted to the frame's 5 : 4, not the texture's square.
        Assert.Equal(400f, item.ScreenRect.Width, 2);
        Assert.Equal(320f, item.ScreenRect.Height, 2);
        // Frame counts y from the bottom and PictureRegion from the top, so 0.4 becomes 1 - 0.4 -
        // 0.4 = 0.2.
        RectLayoutTests.AssertRect(new Rect(0.1f, 0.2f, 0.5f, 0.4f), item.PictureRegion);
    }

    [Fact]
    public void TextMeasuredWithTheRegisteredMeasurer()
    {
        using var host = new HeadlessHost(1080, 1920);
        host.Runtime.Services.Set<ITextMeasurer>(new WideMeasurer());
        var label = new SceneObject("label", Ui.Canvas().Transform).AddComponent<Text>();
        label.RectTransform.SizeDelta = new Vec2(100, 100);
        label.FontSize = 10;
        label.Value = "ab cd";
        host.Step();

        var layout = UserInterface.Of(host.Runtime).DrawList.Items[0].TextLayout!;
        // At 30 pixels a character the whole text is 150 wide and exceeds the label's 100, while
        // each word is 60, so it breaks at the space.
        Assert.Equal(["ab", "cd"], layout.Lines.Select(l => l.Text));
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * 3;
        public float LineHeight(float fontSize, bool bold) => fontSize;
    }
}
