/*
 * Fixes the analytics names as compile-time constants, so other assemblies keep the old text until
 * they are rebuilt.
 */
namespace Stackscape.Game.Configuration;

/// <summary>Names of the game's own analytics events and their parameters.</summary>
public static class LogEvent
{
    public const string EndGameSuccess = "endgame_success";
    /// <summary>
    /// The text ends in "failed", unlike the constant's name, so search for the text itself.
    /// </summary>
    public const string EndGameFail = "endgame_failed";
    public const string GameHint = "game_hint";
    public const string GameShuffle = "game_shuffle";
    /// <summary>
    /// Text, not a number.
    /// </summary>
    public const string DefaultValue = "1";

    /// <summary>Parameter names.</summary>
    public static class Param
    {
        public const string Level = "level";
        public const string Replay = "replay";
        public const string Retry = "retry";
        public const string Hint = "hint";
        public const string Shuffle = "shuffle";
        public const string Star = "star";
    }
}
