/*
 * Holds the interface's wording as compile-time constants, which screens such as the win popup put
 * into their text components. Plain strings are shown as they stand, while those whose names end
 * in Format have to be filled in first. A constant's value is copied into the code that uses it,
 * so another assembly shows a changed text only after it is rebuilt too. Line breaks are written
 * into the strings by hand, so a reworded text needs its breaks placed again.
 */
namespace Stackscape.Game.UI;

/// <summary>The fixed labels of the lobby and the popups.</summary>
public static class UiTexts
{
    public const string Play = "Play";
    public const string Next = "Next";
    public const string Resume = "Resume";
    public const string Replay = "Replay";
    public const string Levels = "Levels";
    public const string Home = "Home";
    public const string Skip = "Skip";
    public const string UseHint = "Use hint";
    public const string Shop = "Shop";
    public const string DailyBonus = "Daily";
    public const string Settings = "Settings";

    public const string WinHeadline = "Complete!";
    public const string Congratulation = "You finished every level.\nWell played!";
    public const string EveryLevelDone = "Every level done!";
    public const string PauseTitle = "Paused";
    public const string SkipTitle = "Skip level";
    public const string HintTitle = "Use a hint?";
    public const string HintInfo = "The meter shows how much\nof the picture is in place.";
    public const string Tagline = "Roll the tiles. Make the picture whole.";

    public const string ShopTitle = "Shop";
    public const string HintsTab = "Hints";
    public const string CoinsTab = "Coins";
    public const string Free = "Free";
    public const string FreeCoinsInfo = "Watch a short ad\nfor free coins.";
    public const string AdNotReady = "No ad is ready. Try again in a moment.";
    public const string AdFailedToShow = "The ad could not be shown. Try again in a moment.";
    public const string AdClosedEarly = "The ad was closed early, so there is no reward.";

    public const string DevUnlockAll = "Unlock all";
    /// <summary>
    /// The 500 is only text, not taken from a number in code, so the label does not follow a change
    /// in the amount.
    /// </summary>
    public const string DevAddCoins = "+500 coins";
    public const string DevShowInterstitial = "Interstitial";
    public const string DevHideTools = "Hide tools";
    public const string DevShowTools = "Show tools";
    /// <summary>
    /// The pattern 0. rounds to a whole number and prints no decimals: 59.7 gives "fps: 60 fps".
    /// </summary>
    public const string DevFpsFormat = "fps: {0:0.} fps";
    public const string DevSimplifyMesh = "Simplify Mesh";

    public const string DailyBonusTitle = "Daily Bonus";
    public const string DailyBonusInfo = "Come back every day: the rewards grow.";
    public const string DayFormat = "Day {0}";

    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Vibration = "Vibration";
    public const string StackMarkers = "Markers";
    public const string LargeText = "Large text";
    public const string RateGame = "Rate us";

    public const string BrokenStockTitle = "The levels cannot be loaded";
    public const string BrokenStockIntro = "Stackscape found a fault in its level file, so no game can start:";
    public const string BrokenStockMoreFormat = "...and {0} more.";
    public const string BrokenStockAdvice = "Reinstalling Stackscape puts the levels back. Your progress is kept.";
    /// <summary>
    /// The placeholder starts its own line, so a long value does not share the sentence's width.
    /// </summary>
    public const string BrokenStockLogFormat = "The details are in the log:\n{0}";
    public const string BrokenStockNoLog = "The details are on the console.";
    public const string Quit = "Quit";
    public const string QuitTitle = "Quit Stackscape?";
    public const string QuitInfo = "Your progress is saved.";
    public const string HowToPlay = "How to play: arrows or WASD pick a pile; Shift+arrow, or Space then an arrow, swipes it. Tab and the arrows move between buttons, Enter presses, Esc goes back. A pad: D-pad or stick, A, B, Start.";

    public const string DailyPuzzle = "Puzzle";
    public const string DailyPuzzleDone = "Solved";
    public const string DailyPuzzleTitle = "Daily puzzle";
    /// <summary>
    /// A date pattern, not a string.Format template: it has no placeholder, so string.Format would
    /// return it unchanged. As a date's format it gives "Mar 5" for 5 March in English.
    /// </summary>
    public const string DailyDateFormat = "MMM d";
    public const string DailyNameFormat = "Daily: {0}";
    /// <summary>
    /// WinPopup.ShowDaily passes the current streak, the best streak and the number of solved days,
    /// in that order. Swapping placeholders would mislabel the numbers, and adding {3} without a
    /// fourth argument would throw a FormatException.
    /// </summary>
    public const string DailyStreakFormat = "Day streak: {0}    Best: {1}\nDaily puzzles solved: {2}";
}
