/*
 * Tests the recycling scroll list: how many row views it creates, which indices they show, and how
 * drags, wheel notches, jumps and flicks move it. Build, which needs a host to exist, makes a
 * centred viewport, a Numbers source that writes the index into a row's label, and RowView rows
 * that report clicks by index. Tests then send input, and AssertShowsContiguousBoundIndices checks
 * that the views hold the expected run of indices with matching text and heights. With 50 rows of
 * 200 the content is 10000 high, so the scroll range is 0..9000.
 */
namespace Stackscape.Engine.Tests.UI;

public class ScrollListTests
{
    // The list spans the screen's width and 1000 units of height: pixels y 460..1460 at 1080 x 1920.
    private const float ViewTop = 1460;

    private sealed class Numbers(int count) : IScrollListDataSource
    {
        /// <summary>
        /// Indices in the order they were bound, with repeats when an index is bound again, so a
        /// test can tell how often views were filled.
        /// </summary>
        public List<int> Bound { get; } = new();
        public int GetItemCount(ScrollList list) => count;

        public void BindItem(ScrollList list, ScrollListItem item, int index)
        {
            Bound.Add(index);
            // Needs a Text somewhere in the row, which both templates supply as the label child.
            item.SceneObject.GetComponentInChildren<Text>()!.Value = index.ToString();
        }
    }

    private sealed class RowView : ScrollListItem
    {
        public List<int> Clicks { get; set; } = new();

        /// <summary>
        /// Awake looks up the Button, so that has to be on the object first. The handler reads
        /// Clicks and Index when the click comes: Index changes as a view is reused, and Clicks is
        /// assigned after the component has been added.
        /// </summary>
        protected override void Awake() => GetComponent<Button>()!.OnClick.AddListener(() => Clicks.Add(Index));
    }

    private static (ScrollList List, Numbers Data, List<int> Clicks) Build(int count, int columns = 1, float itemHeight = 200)
    {
        var viewport = Ui.Image(Ui.Canvas().Transform, "list", Vec2.Zero, new(1080, 1000));
        viewport.Color = Color.Clear;
        var clicks = new List<int>();
        var list = viewport.SceneObject.AddComponent<ScrollList>();
        list.Columns = columns;
        // Width 0 leaves it to the list to fill the column: 1080 here, 510 in the padded grid of
        // two columns.
        list.ItemSize = new Vec2(0, itemHeight);
        // Off so that a drag ends exactly where the finger leaves it; the flick test turns it on.
        list.Inertia = false;
        list.ItemTemplate = new Template("row", o =>
        {
            o.AddComponent<Image>();
            o.AddComponent<Button>();
            o.AddComponent<RowView>().Clicks = clicks;
            var label = new SceneObject("label", o.Transform).AddComponent<Text>();
            label.RectTransform.FillParent();
        });
        var data = new Numbers(count);
        list.DataSource = data;
        // Comes last, since loading needs both the template and the data source. Tests that change
        // the template, padding or spacing afterwards reload again.
        list.ReloadData();
        return (list, data, clicks);
    }

    /// <summary>
    /// The heights hold at a canvas scale of 1, where units equal pixels. At scroll 800 in one
    /// column, item 3 must have its top at 1460 + 800 - 3 x 200 = 1660, as the margin row above the
    /// view, and item 4 at 1460.
    /// </summary>
    private static void AssertShowsContiguousBoundIndices(ScrollList list, int first, int last)
    {
        Assert.Equal(Enumerable.Range(first, last - first + 1), list.VisibleItems.Select(i => i.Index));
        foreach (var item in list.VisibleItems)
        {
            Assert.Equal(item.Index.ToString(), item.SceneObject.GetComponentInChildren<Text>()!.Value);
            // Whole-number division puts items 4 and 5 of a two-column grid in row 2; Max keeps a
            // column count of zero from dividing by zero.
            var row = item.Index / Math.Max(1, list.Columns);
            var expectedTop = ViewTop + list.ScrollPosition - list.Padding.Top - row * (list.ItemSize.Y + list.Spacing.Y);
            Assert.Equal(expectedTop, item.RectTransform.ScreenRect.YMax, 2);
        }
    }

    [Fact]
    public void CreatesViewsOnlyForTheRowsInViewPlusOneRowOfMargin()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (list, data, _) = Build(50);
        host.Step();

        // Five rows fill the view; one more below is the margin (none above at the top).
        Assert.Equal(6, list.CreatedItemCount);
        // Each index appears once, so neither the load nor the first step binds a row twice.
        Assert.Equal([0, 1, 2, 3, 4, 5], data.Bound);
        AssertShowsContiguousBoundIndices(list, 0, 5);
        RectLayoutTests.AssertRect(new Rect(0, 1260, 1080, 200), list.VisibleItems[0].RectTransform.ScreenRect);
    }

    [Fact]
    public void ScrollingByDragAndWheelReusesTheViews()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (list, data, _) = Build(50);
        host.Step();

        host.Drag(new Vec2(540, 600), new Vec2(540, 1400));
        // Dragging up by 800 scrolls four rows: 4..8 fill the view, and 3 and 9 are the margins.
        Assert.Equal(800, list.ScrollPosition, 2);
        AssertShowsContiguousBoundIndices(list, 3, 9);

        host.MovePointer(new Vec2(540, 960));
        // A notch is 120 units, as the 360 for three notches below shows, so 80 of them from 800
        // would pass the end and the position stops at 9000.
        for (int i = 0; i < 80; i++) host.Scroll(-1);
        host.RunSeconds(list.WheelGlideSeconds);
        Assert.Equal(list.MaxScrollPosition, list.ScrollPosition);
        AssertShowsContiguousBoundIndices(list, 44, 49);

        host.Scroll(3);
        host.RunSeconds(list.WheelGlideSeconds);
        Assert.Equal(9000 - 360, list.ScrollPosition, 2);
        // At 8640 the view reaches down to 9640 and cuts through rows 43 and 48, so six rows show
        // and 42 and 49 are the margins.
        AssertShowsContiguousBoundIndices(list, 42, 49);

        // At most six rows show at once, plus a margin row at each edge.
        Assert.InRange(list.CreatedItemCount, 6, 8);
        Assert.True(data.Bound.Count > 40, "views were rebound to new indices while scrolling");
    }

    [Theory]
    [InlineData(30, 6000, 29, 35)]
    [InlineData(0, 0, 0, 5)]
    [InlineData(49, 9000, 44, 49)]
    [InlineData(200, 9000, 44, 49)]
    public void JumpToPutsTheItemsRowAtTheTopAsFarAsTheContentAllows(int index, float scroll, int first, int last)
    {
        using var host = new HeadlessHost(1080, 1920);
        var (list, _, _) = Build(50);
        host.Step();

        // Item 49 would need 9800 and item 200 does not exist, yet both end at 9000, where 45..49
        // show and 44 is the margin.
        list.JumpTo(index);
        Assert.Equal(scroll, list.ScrollPosition, 2);
        // The views must be right straight after the jump, before any frame, and stay so after
        // one.
        AssertShowsContiguousBoundIndices(list, first, last);
        host.Step();
        AssertShowsContiguousBoundIndices(list, first, last);
    }

    [Fact]
    public void GridLaysItemsOutInColumnsAndLeavesTheLastRowShort()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (list, _, _) = Build(7, columns: 2, itemHeight: 300);
        list.Padding = new Padding(20, 20, 10, 10);
        list.Spacing = new Vec2(20, 20);
        list.ReloadData();
        host.Step();

        // Seven items in two columns need four rows, 10 + 4 x 300 + 3 x 20 + 10 = 1280 units high.
        Assert.Equal(4, list.RowCount);
        AssertShowsContiguousBoundIndices(list, 0, 6);
        // A column is (1080 - 20 - 20 - 20) / 2 = 510 wide, so the second starts at 20 + 510 + 20
        // = 550. Rows repeat every 320 units, and item 6 is the first in row 3.
        RectLayoutTests.AssertRect(new Rect(550, ViewTop - 10 - 300, 510, 300), list.GetVisibleItem(1)!.RectTransform.ScreenRect);
        RectLayoutTests.AssertRect(new Rect(20, ViewTop - 10 - 3 * 320 - 300, 510, 300), list.GetVisibleItem(6)!.RectTransform.ScreenRect);

        // Row 2 would start at 650, but 1280 units of content in a 1000-unit view scroll only 280.
        list.JumpTo(5);
        Assert.Equal(280, list.ScrollPosition, 2);
        AssertShowsContiguousBoundIndices(list, 0, 6);
    }

    [Fact]
    public void TapOnAnItemClicksItButADragAcrossItScrollsInstead()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (list, _, clicks) = Build(50);
        host.Step();

        // Aims at y 960, the middle of item 2, which covers 860..1060.
        host.Tap(new Vec2(540, ViewTop - 2 * 200 - 100));
        Assert.Equal([2], clicks);

        // The content follows the finger, so the release lands on the item the press began on.
        host.Drag(new Vec2(540, 960), new Vec2(540, 1110));
        Assert.Equal(150, list.ScrollPosition, 2);
        // Item 2 has moved up to 1010..1210, so press and release hit the same item and it is the
        // drag that suppresses the click.
        Assert.True(list.GetVisibleItem(2)!.RectTransform.ScreenRect.Contains(new Vec2(540, 1110)));
        Assert.Equal([2], clicks);
    }

    [Fact]
    public void ContentOutsideTheViewportIsClippedForDrawingAndInput()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (list, _, clicks) = Build(50);
        host.Step();

        // Item 5 is the margin row just below the view: it exists but must not be hit or drawn.
        var margin = list.GetVisibleItem(5)!;
        Assert.True(margin.RectTransform.ScreenRect.Contains(new Vec2(540, 360)));
        host.Tap(new Vec2(540, 360));
        Assert.Empty(clicks);
        Assert.False(UserInterface.Of(host.Runtime).Events.IsPointerOverInterface(new Vec2(540, 360)));

        var items = UserInterface.Of(host.Runtime).DrawList.Items.ToArray();
        Assert.DoesNotContain(items, d => d.Source.SceneObject == margin.SceneObject);
        // The label is a separate object, so one draw item matches. Row 4 lies wholly inside the
        // view and still carries the clip rect.
        var row4 = Assert.Single(items, d => d.Source.SceneObject == list.GetVisibleItem(4)!.SceneObject);
        Assert.True(row4.IsClipped);
        RectLayoutTests.AssertRect(list.ViewportScreenRect, row4.ClipRect);

        // Scrolled by half a row, item 0 sticks out above the view: only its visible half takes taps.
        list.ScrollPosition = 100;
        host.Tap(new Vec2(540, ViewTop + 50));
        Assert.Empty(clicks);
        host.Tap(new Vec2(540, ViewTop - 50));
        Assert.Equal([0], clicks);
    }

    [Fact]
    public void ViewsClonedFromAPrototypeKeepTheirOwnListenersTextAndTint()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (list, _, clicks) = Build(50);
        var prototype = new SceneObject("cell prototype");
        prototype.SetActive(false);
        RectTransform.Of(prototype);
        prototype.AddComponent<Image>();
        prototype.AddComponent<Button>();
        // The clones have to carry this same list on, since the test ends by reading it.
        prototype.AddComponent<RowView>().Clicks = clicks;
        new SceneObject("label", prototype.Transform).AddComponent<Text>().RectTransform.FillParent();
        list.ItemTemplate = Template.FromPrototype(prototype);
        list.ReloadData();
        host.Step();

        var second = list.GetVisibleItem(1)!;
        // Held down while the draw list is read, so that the tint of one clone can be compared
        // with the rest.
        host.Press(HeadlessHostInterfaceSteps.CentreOf(second));
        var items = UserInterface.Of(host.Runtime).DrawList.Items.ToArray();
        var images = items.Where(i => i.Kind == DrawItemKind.Image && i.Source.Name.StartsWith("cell")).ToArray();
        // Items 0..4 show; item 5 is the margin row, clipped away.
        Assert.Equal(5, images.Length);
        // The image is white, so its drawn colour is the pressed tint itself; state shared between
        // clones would tint the others too.
        Assert.Equal([ColorBlock.Default.Pressed], images.Where(i => i.Source.SceneObject == second.SceneObject).Select(i => i.Color));
        Assert.All(images.Where(i => i.Source.SceneObject != second.SceneObject), i => Assert.Equal(Color.White, i.Color));
        Assert.Equal(["0", "1", "2", "3", "4"], items.Where(i => i.Kind == DrawItemKind.Text).Select(i => i.TextLayout!.Lines[0].Text));

        host.Release(HeadlessHostInterfaceSteps.CentreOf(second));
        // A single entry shows that the clone has one listener and reports its own index.
        Assert.Equal([1], clicks);
    }

    [Fact]
    public void AWheelNotchGlidesIntoPlaceEasingOutEvenWithGameTimeStopped()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (list, _, _) = Build(50);
        host.Step();
        // Stops game time, so the glide has to run on unscaled time to move at all.
        host.Runtime.Time.TimeScale = 0;
        host.MovePointer(new Vec2(540, 960));

        host.Scroll(-1);
        var path = new List<float>();
        // The cap of 60 frames turns a glide that never ends into a failed assertion instead of a
        // hang.
        while (list.IsGliding && path.Count < 60)
        {
            host.Step();
            path.Add(list.ScrollPosition);
        }

        // It lands on the notch within its glide time, never jumping there in one frame and slowing as it arrives.
        Assert.InRange(path.Count, 2, (int)MathF.Ceiling(list.WheelGlideSeconds * 60) + 1);
        Assert.Equal(list.WheelStep, path[^1], 3);
        Assert.InRange(path[0], 1f, list.WheelStep - 1f);
        // Movement per frame, counted from 0: a path of 50, 80, 95 gives 50, 30, 15. All must be
        // positive and the last smaller than the first.
        var steps = path.Zip(path.Prepend(0f), (now, before) => now - before).ToList();
        Assert.All(steps, step => Assert.True(step > 0, $"the glide went back or stalled: {string.Join(", ", path)}"));
        Assert.True(steps[0] > steps[^1], $"the glide did not ease out: {string.Join(", ", path)}");
        AssertShowsContiguousBoundIndices(list, 0, 6);
    }

    [Fact]
    public void QuickNotchesAddUpAndAGlideNeverLeavesTheContent()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (list, _, _) = Build(50);
        host.Step();
        host.MovePointer(new Vec2(540, 960));

        // Three notches, each arriving before the last one's glide has ended.
        for (int i = 0; i < 3; i++) host.Scroll(-1);
        host.RunSeconds(list.WheelGlideSeconds);
        // Notches must add to the target and not to the position reached so far, or three early
        // ones would fall short of 360.
        Assert.Equal(3 * list.WheelStep, list.ScrollPosition, 3);

        // A spin far past the end heads for the end and stays inside on every frame.
        for (int i = 0; i < 100; i++)
        {
            host.Scroll(-1);
            Assert.InRange(list.ScrollPosition, 0f, list.MaxScrollPosition);
        }
        // A hundred notches of 120 would lead far past 9000. The target itself is held at the end,
        // which lets a single notch back take effect at once.
        Assert.Equal(list.MaxScrollPosition, list.WheelTarget);
        host.RunSeconds(list.WheelGlideSeconds);
        Assert.Equal(list.MaxScrollPosition, list.ScrollPosition);

        // The way back counts from the end, not from where the spin would have gone.
        host.Scroll(1);
        host.RunSeconds(list.WheelGlideSeconds);
        Assert.Equal(list.MaxScrollPosition - list.WheelStep, list.ScrollPosition, 3);
        // First and last come from the list itself, so this checks order, text and heights, not
        // which rows are in view.
        AssertShowsContiguousBoundIndices(list, list.VisibleItems[0].Index, list.VisibleItems[^1].Index);
    }

    [Fact]
    public void APressStopsAGlideAndTheDragTakesOver()
    {
        using var host = new HeadlessHost(1080, 1920);
        var (list, _, _) = Build(50);
        host.Step();
        host.MovePointer(new Vec2(540, 960));
        host.Scroll(-3);
        host.Step();
        host.Press(new Vec2(540, 960));
        // Somewhere between the start and the target of three notches, because the press cut the
        // glide short.
        float caught = list.ScrollPosition;
        Assert.InRange(caught, 1f, 3 * list.WheelStep - 1f);

        // Six moves of 25 make the 150 expected below; the release is at the last point and adds
        // nothing.
        for (int i = 1; i <= 6; i++) host.MovePointer(new Vec2(540, 960 + 25 * i));
        host.Release(new Vec2(540, 1110));
        // Time for a full glide passes, so one that had merely been paused would show up in the
        // position.
        host.RunSeconds(list.WheelGlideSeconds);

        Assert.False(list.IsGliding);
        Assert.Equal(caught + 150, list.ScrollPosition, 2);
    }

    [Fact]
    public void FlickKeepsScrollingAfterReleaseAndComesToRest()
    {
        using var host = new HeadlessHost(1080, 1920);
        // 200 rows give a scroll range of 39000, which leaves ample room for coasting.
        var (list, _, _) = Build(200);
        list.Inertia = true;
        host.Step();

        host.Drag(new Vec2(540, 600), new Vec2(540, 1200), steps: 4);
        float atRelease = list.ScrollPosition;
        host.RunFrames(5);
        Assert.True(list.ScrollPosition > atRelease + 100, $"coasted from {atRelease} to {list.ScrollPosition}");

        host.RunSeconds(6);
        float rest = list.ScrollPosition;
        host.RunFrames(10);
        // Compared exactly, since a list at rest must not creep by even a tiny amount.
        Assert.Equal(rest, list.ScrollPosition);
        AssertShowsContiguousBoundIndices(list, list.VisibleItems[0].Index, list.VisibleItems[^1].Index);
    }
}
