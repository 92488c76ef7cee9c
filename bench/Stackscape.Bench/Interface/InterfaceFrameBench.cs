/*
 * Builds a HUD and a scrolling level list on a 1080 by 1920 headless host, then measures single
 * steps of it. Setup ends with a press and queues no release, so the moves queued by
 * DraggingListFrame continue that press as a drag. The pointer's height carries over from one call
 * to the next in pointerY.
 */
using BenchmarkDotNet.Attributes;
using Stackscape.Engine;

namespace Stackscape.Bench.Interface;

/// <summary>
/// One headless frame with a HUD and a level-list popup open: layout, hit test, events, draw list. The memory
/// diagnoser's Allocated column is the check that the per-frame interface path allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBench
{
    private HeadlessHost host = null!;
    private float pointerY;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1080, 1920);
        BuildHud();
        BuildLevelList();
        host.RunFrames(10);
        host.Runtime.Input.QueuePress(new Vec2(540, 700));
        host.Step();
        pointerY = 700;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void IdleFrame() => host.Step();

    /// <summary>
    /// pointerY rises by 40 a call from 700 to 1300, then returns to 700 in one move, a cycle of 16
    /// calls.
    /// </summary>
    [Benchmark]
    public void DraggingListFrame()
    {
        // Back and forth over the list so that rows are recycled in both directions.
        pointerY = pointerY >= 1300 ? 700 : pointerY + 40;
        host.Runtime.Input.QueueMove(new Vec2(540, pointerY));
        host.Step();
    }

    private static void BuildHud()
    {
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        for (int i = 0; i < 6; i++)
        {
            var rt = RectTransform.Of(new SceneObject("button " + i, canvas.Transform));
            rt.AnchorMin = rt.AnchorMax = new Vec2(i / 5f, 1);
            rt.SizeDelta = new Vec2(140, 140);
            rt.AnchoredPosition = new Vec2(0, -100);
            var image = rt.SceneObject.AddComponent<Image>();
            image.CornerRadius = Image.PillRadius;
            rt.SceneObject.AddComponent<Button>();
            var label = new SceneObject("label", rt.Transform).AddComponent<Text>();
            label.RectTransform.FillParent();
            label.Value = "x " + i;
        }
    }

    private static void BuildLevelList()
    {
        var canvas = new SceneObject("LevelListPopup").AddComponent<Canvas>();
        canvas.SortOrder = 10;
        var viewport = RectTransform.Of(new SceneObject("list", canvas.Transform));
        viewport.SizeDelta = new Vec2(1000, 1400);
        viewport.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var list = viewport.SceneObject.AddComponent<ScrollList>();
        list.Columns = 2;
        list.ItemSize = new Vec2(0, 360);
        // Builds one cell. BindItem later looks up its Text child without a null check, so a
        // template without the label would throw there.
        list.ItemTemplate = new Template("cell", o =>
        {
            o.AddComponent<Image>().CornerRadius = 40;
            o.AddComponent<Button>();
            var label = new SceneObject("number", o.Transform).AddComponent<Text>();
            label.RectTransform.FillParent();
            label.Bold = true;
        });
        // The 200 items in two columns make 100 rows of height 360; the viewport is 1400 high, so
        // under four rows fit at once.
        list.DataSource = new Levels();
        list.ReloadData();
    }

    private sealed class Levels : IScrollListDataSource
    {
        /// <summary>
        /// The strings are made once, so binding a row assigns a ready one; calling ToString in
        /// BindItem would allocate during measured frames. Index 0 holds "1", index 199 "200".
        /// </summary>
        private readonly string[] numbers = Enumerable.Range(1, 200).Select(n => n.ToString()).ToArray();

        public int GetItemCount(ScrollList list) => numbers.Length;

        public void BindItem(ScrollList list, ScrollListItem item, int index) =>
            item.SceneObject.GetComponentInChildren<Text>()!.Value = numbers[index];
    }
}
