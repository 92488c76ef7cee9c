using Stackscape.Engine;
using Stackscape.Game.Ads;
using Stackscape.Game.Configuration;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;

namespace Stackscape.Game.UI;

/// <summary>
/// Every level of the stock as a scrolling grid of cells, rebuilt from the level states each time it opens and
/// scrolled so that the playing level is near the top. Choosing a playable level makes it the playing level,
/// closes the list and asks the screen below to start play. One list item is one row of cells.
/// </summary>
public sealed class LevelListPopup : PopupBase, IScrollListDataSource
{
    // The list's content holder; kept for the scene's wiring, no operation uses it.
    public Transform? content;
    public GameData? gameData;
    public ScrollList? scroller;
    public Template? levelListRowTemplate;
    public float cellHeight = 360f;
    public int numberOfCellsPerRow = 2;

    // The design fixes this name: one entry per level, in level order.
    private List<LevelItemData> _data = new();

    /// <summary>The row the list was scrolled to when it opened.</summary>
    public int OpeningRow { get; private set; }

    // Names fixed by the design: the level states and the size of the stock.
    private static LevelList? levelList => LevelList.Instance;
    private int numOfLevels => Data.levelDataStock.Count;

    private GameData Data => gameData ?? throw new MissingReferenceException("LevelListPopup has no GameData; set it in the popup's scene.");
    private ScrollList Scroller => scroller ?? throw new MissingReferenceException("LevelListPopup has no scroller; set it in the popup's scene.");

    protected override void Show()
    {
        var list = Scroller;
        list.DataSource = this;
        list.Columns = 1;
        list.ItemTemplate = levelListRowTemplate;
        list.ItemSize = new Vec2(0, GetCellViewSize(list, 0));
        LoadData();
        // Two levels above the playing one stay in view, except near either end of the stock.
        int target = Data.PlayableLevelIndex;
        if (target >= 2 && target < Data.MaxLevelIndex - 4) target -= 2;
        OpeningRow = target / CellsPerRow;
        list.JumpTo(OpeningRow);
        base.Show();
    }

    /// <summary>Wired to the back button: leaves the list at once, with no transition and no request.</summary>
    public void OnBackButtonClick()
    {
        PlayButtonClickSound();
        SceneLoader.UnloadCurrentScene(SceneObject);
    }

    /// <summary>Rows of the list: the levels divided by the cells per row, rounded up.</summary>
    public int GetNumberOfCells(ScrollList scroller) => (_data.Count + CellsPerRow - 1) / CellsPerRow;

    /// <summary>Every row is <see cref="cellHeight"/> tall.</summary>
    public float GetCellViewSize(ScrollList scroller, int dataIndex) => cellHeight;

    /// <summary>Fills a (recycled) row view with the levels of row <paramref name="dataIndex"/>.</summary>
    public LevelListRowView GetCellView(ScrollList scroller, ScrollListItem view, int dataIndex)
    {
        var row = view as LevelListRowView
            ?? throw new InvalidOperationException($"The level list's row template makes a {view.GetType().Name}; it must make a {nameof(LevelListRowView)}.");
        row.SetData(_data, dataIndex * CellsPerRow);
        return row;
    }

    int IScrollListDataSource.GetItemCount(ScrollList list) => GetNumberOfCells(list);

    void IScrollListDataSource.BindItem(ScrollList list, ScrollListItem item, int index) => GetCellView(list, item, index);

    private int CellsPerRow => Math.Max(1, numberOfCellsPerRow);

    private void LoadData()
    {
        _data = new List<LevelItemData>();
        var states = levelList;
        for (int i = 0; i < numOfLevels; i++)
            _data.Add(new LevelItemData(i, states?.GetLevelState(i) ?? LevelState.Locked, OnLevelItemClick));
        Scroller.ReloadData(scrollToStart: true);
    }

    private void OnLevelItemClick(int level)
    {
        PlayButtonClickSound();
        var state = levelList?.GetLevelState(level) ?? LevelState.Locked;
        if (state is not (LevelState.Unlocked or LevelState.Finished)) return;
        if (Runtime.Random.NextDouble() < Config.LevelListAdsRate.value) AdsManager.Instance?.ShowInterstitial();
        var data = Data;
        if (data.level >= level) data.playingLevel = level;
        SceneLoader.CloseCurrentPopup(SceneObject, EnumSignal.RequirePlay);
    }
}
