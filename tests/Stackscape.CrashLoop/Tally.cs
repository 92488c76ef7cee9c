namespace Stackscape.CrashLoop;

/// <summary>The crash loop's counts, for its closing line.</summary>
internal sealed class Tally
{
    public int Kills { get; set; }
    public int EndedBeforeKill { get; set; }
    public int Folders { get; set; }
    public int LevelsFinished { get; set; }
    public int Restored { get; set; }
    public int Faulty { get; set; }
}
