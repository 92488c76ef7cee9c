using System.Diagnostics;
using System.Globalization;
using Stackscape.CrashLoop;
using Stackscape.Engine;

// Plays the real game headless from a session script and SIGKILLs it at a random moment, again and again; after
// every kill the store is read as the next launch would read it and checked for lost progress, disagreeing keys
// and damage. Ends with a tally; exits 1 when any kill cost anything.
var options = CrashLoopOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(CrashLoopOptions.Usage);
    return 2;
}
if (!File.Exists(options.Game))
{
    Console.Error.WriteLine($"The game is not built at {options.Game}: run `dotnet build` first, or pass --game PATH.");
    return 2;
}

var random = new Random(options.Seed);
var root = Directory.CreateTempSubdirectory("stackscape-crash-loop-").FullName;
var script = Path.Combine(root, "session.txt");
File.WriteAllText(script, SessionPlay.Script);
var tally = new Tally();
string folder = "";
StoreSnapshot previous = null!;

void NewFolder()
{
    folder = Path.Combine(root, "data-" + (++tally.Folders).ToString(CultureInfo.InvariantCulture));
    SessionPlay.Seed(folder);
    previous = StoreSnapshot.Read(folder);
}

NewFolder();
Console.WriteLine($"crash loop: {options.Kills} kills, 0.05 to {options.MaxSeconds} s into scripted play, seed {options.Seed}, folders under {root}");
for (int kill = 1; kill <= options.Kills; kill++)
{
    var logPath = Path.Combine(folder, "stackscape.log");
    long logStart = File.Exists(logPath) ? new FileInfo(logPath).Length : 0;
    var delay = TimeSpan.FromSeconds(0.05 + random.NextDouble() * (options.MaxSeconds - 0.05));
    var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
    foreach (var a in new[] { options.Game, "--data-dir", folder, "--headless", "--dev", "--exit-after", "60", "--script", script })
        psi.ArgumentList.Add(a);
    using (var game = Process.Start(psi)!)
    {
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        if (game.WaitForExit(delay)) tally.EndedBeforeKill++;
        else
        {
            game.Kill(); // SIGKILL: nothing of the game runs after it
            game.WaitForExit();
        }
    }

    var now = StoreSnapshot.Read(folder);
    int won = SessionPlay.LevelsWonIn(ReadFrom(logPath, logStart));
    var faults = now.FaultsAfter(previous, won).ToList();
    tally.Kills++;
    if (now.RestoredFromCopy) tally.Restored++;
    tally.LevelsFinished += Math.Max(0, now.Level - previous.Level);
    if (faults.Count > 0)
    {
        tally.Faulty++;
        Console.WriteLine($"kill {kill} after {delay.TotalSeconds:0.00} s in {folder}:");
        foreach (var f in faults) Console.WriteLine("  " + f);
    }
    previous = now;
    if (options.Verbose) Console.WriteLine($"kill {kill} after {delay.TotalSeconds:0.00} s: LevelKey {now.Level}, launches {now.Opens}{(now.RestoredFromCopy ? ", restored from an interrupted save" : "")}");
    // A fresh folder after the quick early levels: the loop is about the store, not the later levels.
    if (now.Level >= SessionPlay.LastLevelPlayed) NewFolder();
}

Console.WriteLine($"crash loop: {tally.Kills} SIGKILLs ({tally.EndedBeforeKill} runs had ended by themselves first) over {tally.Folders} data folders; " +
                  $"{tally.LevelsFinished} levels finished and kept; {tally.Restored} starts restored from an interrupted save; " +
                  $"{tally.Faulty} kills lost or damaged something.");
if (tally.Faulty == 0) Directory.Delete(root, recursive: true);
else Console.WriteLine($"The data folders are kept under {root}.");
return tally.Faulty == 0 ? 0 : 1;

static string ReadFrom(string path, long offset)
{
    if (!File.Exists(path)) return "";
    using var log = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
    log.Seek(Math.Min(offset, log.Length), SeekOrigin.Begin);
    return new StreamReader(log).ReadToEnd();
}
