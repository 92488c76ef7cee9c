namespace Stackscape.Game.Framework;

/// <summary>Names of the popup scenes; a scene's name is its identity.</summary>
public static class Scenes
{
    public const string DailyBonusPopup = "DailyBonusPopup";
    public const string SettingPopup = "SettingPopup";
    public const string ShopPopup = "ShopPopup";
    public const string PausePopup = "PausePopup";
    public const string LevelListPopup = "LevelListPopup";
    public const string WinPopup = "WinPopup";
    public const string SkipPopup = "SkipPopup";
    public const string QuitPopup = "QuitPopup";
}
