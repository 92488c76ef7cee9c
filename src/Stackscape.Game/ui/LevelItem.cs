using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;

namespace Stackscape.Game.UI;

/// <summary>
/// One cell of the level list: the level's number and hard star, and by its state a lock, an open mark on its
/// coloured background, or the finished level's own picture with a completion badge. Its button is named after
/// the level ("Level1" for the first), so that scripts and tests can tap it.
/// </summary>
public sealed class LevelItem : Component
{
    public const string ButtonNamePrefix = "Level";

    private static readonly Color LockedTint = new(0.62f, 0.56f, 0.52f, 0.8f);

    public GameData? gameData;
    public Image? itemImage;
    public Image? bgImage;
    public SceneObject? star;
    public Image? stateImage;
    public SceneObject? completePanel;
    public Picture? unlockedSprite;
    public Picture? lockedSprite;
    public Text? levelText;
    public Button? itemButton;
    public ColorConfig? colorConfig;

    /// <summary>Loads a level's picture when it has none yet; the scene hands over the run's picture source.</summary>
    public Action<LevelData>? pictureLoader;

    // The design fixes this name: the level shown.
    private LevelItemData? _data;

    /// <summary>The level shown now; null while the cell is hidden.</summary>
    public LevelItemData? Data => _data;

    /// <summary>Shows a level, or hides the cell when there is none (a row's cells past the last level).</summary>
    public void SetData(LevelItemData? data)
    {
        if (data is null)
        {
            _data = null;
            SceneObject.SetActive(false);
            return;
        }
        _data = data;
        var game = gameData ?? throw new MissingReferenceException("LevelItem has no GameData; set it in the level list's scene.");
        var colors = colorConfig ?? throw new MissingReferenceException("LevelItem has no ColorConfig; set it in the level list's scene.");
        var level = game.levelDataStock[data.level];
        if (levelText is not null) levelText.Value = TUtil.IntToString(data.level + 1);
        star?.SetActive(level.isHard);
        if (itemButton is not null) itemButton.SceneObject.Name = ButtonNamePrefix + (data.level + 1);

        bool finished = data.levelState == LevelState.Finished;
        bool locked = data.levelState is not (LevelState.Finished or LevelState.Unlocked);
        if (itemButton is not null) itemButton.Interactable = !locked;
        if (itemImage is not null)
        {
            if (finished)
            {
                // Only cells on show load a picture, once; it stays on the level for the board and later lists.
                pictureLoader?.Invoke(level);
                itemImage.Picture = level.sprite;
            }
            itemImage.SceneObject.SetActive(finished);
        }
        if (stateImage is not null)
        {
            if (!finished) stateImage.Picture = locked ? lockedSprite : unlockedSprite;
            // A locked cell's lock stays quiet, so the levels that can be played stand out.
            stateImage.Color = locked ? LockedTint : Color.White;
            stateImage.SceneObject.SetActive(!finished);
        }
        completePanel?.SetActive(finished);
        if (bgImage is not null) bgImage.Picture = locked ? colors.GetDefaultLevelItemSprite() : colors.GetLevelItemSprite(data.level);
        SceneObject.SetActive(true);
    }

    /// <summary>Wired to the cell's button: tells the list which level was chosen.</summary>
    public void OnItemClick()
    {
        if (_data?.clickCallback is { } callback) callback(_data.level);
    }
}
