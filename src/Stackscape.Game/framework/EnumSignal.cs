namespace Stackscape.Game.Framework;

/// <summary>Data-less signals of the event hub; the numbering is fixed and has gaps (10 and 16 unused).</summary>
public enum EnumSignal
{
    ManualPause = 0,
    RequireUseHint = 1,
    RequireReplay = 2,
    RequireLevelList = 3,
    RequireSkip = 4,
    RequirePlay = 5,
    RequirePlayNextLevel = 6,
    ShowAds = 7,
    OpenURL = 8,
    ActiveGameService = 9,
    ChangedHints = 11,
    ChangedCoins = 12,
    CloseAds = 13,
    RewardAdLoaded = 14,
    ShowBanner = 15,
}
