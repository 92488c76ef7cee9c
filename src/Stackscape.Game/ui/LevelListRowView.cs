using Stackscape.Engine;

namespace Stackscape.Game.UI;

/// <summary>One row of the level list: its cells, left to right, filled from consecutive levels.</summary>
public sealed class LevelListRowView : ScrollListItem
{
    public LevelItem[] levelListItemViews = Array.Empty<LevelItem>();

    /// <summary>Cell i shows entry <paramref name="startingIndex"/> + i; cells past the last level hide.</summary>
    public void SetData(IReadOnlyList<LevelItemData> data, int startingIndex)
    {
        for (int i = 0; i < levelListItemViews.Length; i++)
        {
            int index = startingIndex + i;
            levelListItemViews[i].SetData(index >= 0 && index < data.Count ? data[index] : null);
        }
    }
}
