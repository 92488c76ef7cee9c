namespace Stackscape.Game.Board;

/// <summary>What a command-line tool printed and the exit status it ends with (0 when it succeeded).</summary>
public readonly record struct ToolResult(int ExitCode, string Output)
{
    public bool Succeeded => ExitCode == LevelStockTool.ExitOk;
}
