namespace Stackscape.Desktop.Tests.Cli;

/// <summary>
/// `stackscape edit` options the editor cannot start with: each gets one line naming the option and what to give
/// instead, and exit status 2, before anything opens or is written.
/// </summary>
public sealed class EditCommandTests : IDisposable
{
    private readonly string root = GameProcess.TempDir("edit-options");

    // Each row: the edit options (ROOT is a scratch folder holding a copy of the shipped stock in "stock" and a
    // broken one in "broken"), and the start of the line expected on standard error.
    public static TheoryData<string[], string> BadOptions => new()
    {
        { ["--size", "0x3"], "--size: '0x3' is not a grid size such as 3x3 (1 to 10 cells each way)." },
        { ["--size", "11x2"], "--size: '11x2' is not a grid size such as 3x3 (1 to 10 cells each way)." },
        { ["--size", "three"], "--size: 'three' is not a grid size such as 3x3" },
        { ["--picture", "no_such_picture"], "--picture: there is no picture 'no_such_picture' in ROOT/stock/pictures; there are autumn_forest, bicycle," },
        { ["--levels", "ROOT/missing.json"], "--levels: the level stock ROOT/missing.json cannot be used: ROOT/missing.json: cannot be read: there is no such file" },
        { ["--levels", "ROOT/broken/levels.json"], "--levels: the level stock ROOT/broken/levels.json cannot be used: ROOT/broken/levels.json: is not valid JSON" },
    };

    public EditCommandTests()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var stock = Directory.CreateDirectory(Path.Combine(root, "stock")).FullName;
        File.Copy(Path.Combine(content, "levels.json"), Path.Combine(stock, "levels.json"));
        Directory.CreateDirectory(Path.Combine(stock, "pictures"));
        foreach (var svg in Directory.GetFiles(Path.Combine(content, "pictures"))) File.Copy(svg, Path.Combine(stock, "pictures", Path.GetFileName(svg)));
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(root, "broken")).FullName, "levels.json"), "{");
    }

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void EachBadEditOptionGetsOneClearLineAndExitStatus2(string[] options, string expected)
    {
        var data = Path.Combine(root, "data");
        var args = new List<string> { "edit" };
        if (!options.Contains("--levels")) args.AddRange(["--levels", Path.Combine(root, "stock", "levels.json")]);
        args.AddRange(options.Select(o => o.Replace("ROOT", root, StringComparison.Ordinal)));

        var (exit, output) = GameProcess.RunWithoutDisplay(data, args.ToArray());

        Assert.Equal(2, exit);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(expected.Replace("ROOT", root, StringComparison.Ordinal), line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data), "a launch that was refused writes nothing");
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
