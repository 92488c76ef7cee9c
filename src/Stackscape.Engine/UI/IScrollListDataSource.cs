namespace Stackscape.Engine;

/// <summary>Feeds a <see cref="ScrollList"/>: how many items there are, and what an item view shows.</summary>
public interface IScrollListDataSource
{
    int GetItemCount(ScrollList list);

    /// <summary>Fills a (possibly recycled) view with the item at <paramref name="index"/>.</summary>
    void BindItem(ScrollList list, ScrollListItem item, int index);
}
