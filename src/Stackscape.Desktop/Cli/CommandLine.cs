/*
 * Builds the root command with its options and subcommands, and holds the launch path that the
 * plain command and the editor share. Launch turns the parsed values into one DesktopOptions,
 * passing them through a row of checks that each end the launch with a message on standard error
 * and an exit code. The DesktopHost is created only after those checks, and the scene name and
 * level index are then checked against its runtime. Last, the host runs and its result becomes the
 * exit code.
 */
using System.CommandLine;
using Stackscape.Desktop.Host;
using Stackscape.Desktop.Services.Ads;

namespace Stackscape.Desktop.Cli;

/// <summary>The `stackscape` command line: play by default, with subcommands for developer tools.</summary>
internal static class CommandLine
{
    public static RootCommand Build()
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves, caches and the log (default: $STACKSCAPE_DATA_DIR, else the XDG data folder)." };
        var window = new Option<string?>("--window") { Description = "Window size as WxH, for example 540x960." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen (F11 toggles)." };
        var dev = new Option<bool>("--dev") { Description = "Development mode: developer overlays, no real ads." };
        var remoteConfig = new Option<string?>("--remote-config") { Description = "URL or file of remote tuning values (JSON object); default $STACKSCAPE_REMOTE_CONFIG." };
        var frames = new Option<int>("--frames") { Description = "Quit after this many frames (for scripted runs)." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to this path before quitting." };
        var msaa = new Option<bool>("--msaa") { Description = "Smooth edges with 4x multisampling (doubles the frame cost on software rendering).", Hidden = true };
        var script = new Option<string?>("--script") { Description = "Play a session script (one step a line: wait, wait-for, tap, tap-at, swipe, solve, shot, quit).", Hidden = true };
        var scene = new Option<string?>("--scene") { Description = "Boot a check scene instead of the game, or open one of the game's scenes over it (developer checks).", Hidden = true };
        var exitAfter = new Option<double>("--exit-after") { Description = "Quit after this many seconds of real time; with --screenshot, the shot is the last frame." };
        var headless = new Option<bool>("--headless") { Description = "Run the game loop without a window (needs --frames, --bench-frames or --exit-after); for profiling game logic." };
        var benchFrames = new Option<int>("--bench-frames") { Description = "Draw N frames uncapped, then print frame-time median, p95, p99, peak memory and time to the first frame." };
        var safeArea = new Option<string?>("--safe-area") { Description = "Simulate a notch: window pixels kept free as L,T,R,B, for example 0,44,0,34." };
        var resizeScript = new Option<string?>("--resize-script") { Description = "Set the window size at given frames: WxH@frame,WxH@frame.", Hidden = true };
        var level = new Option<int?>("--level") { Description = "Play this level of the stock (0-based) for this run, without touching the save; benchmarks measure from the game scene on.", Hidden = true };
        var screenshotKeyFrame = new Option<int>("--screenshot-key-at") { Description = "Act as if F12 were pressed on this frame.", Hidden = true };
        // Keyed by option name because LocalAdSettings.Resolve asks for values by name in Launch.
        // A name it asks for that has no entry here would throw a KeyNotFoundException at launch.
        var adOptions = new Dictionary<string, Option<string?>>
        {
            [LocalAdSettings.FillOption] = AdOption(LocalAdSettings.FillOption, "Share of ad loads that get an ad, 0 to 1 (default 1)."),
            [LocalAdSettings.FailRateOption] = AdOption(LocalAdSettings.FailRateOption, "Share of ad loads that fail with a network error, 0 to 1 (default 0)."),
            [LocalAdSettings.LoadSecondsOption] = AdOption(LocalAdSettings.LoadSecondsOption, "Seconds an ad load takes (default 1)."),
            [LocalAdSettings.CloseSecondsOption] = AdOption(LocalAdSettings.CloseSecondsOption, "Seconds before an interstitial can be closed (default 3)."),
            [LocalAdSettings.RewardSecondsOption] = AdOption(LocalAdSettings.RewardSecondsOption, "Seconds a rewarded ad must be watched to pay (default 5)."),
        };

        var root = new RootCommand($"{Game.GameInfo.Title}: a calm 3D picture puzzle.");
        // The same option objects are added to the root and handed to the edit command, and Launch
        // reads its values through them. A new run option must be listed here as well as declared
        // above, or the parser won't accept it on either command.
        var runOptions = new Option[] { dataDir, window, fullscreen, dev, remoteConfig, frames, screenshot, exitAfter, headless, benchFrames, safeArea, resizeScript, screenshotKeyFrame, level, msaa, scene, script };
        foreach (var o in runOptions) root.Options.Add(o);
        foreach (var o in adOptions.Values) root.Options.Add(o);
        root.Subcommands.Add(LevelsCommand.Build());
        root.Subcommands.Add(PicturesCommand.Build());
        root.Subcommands.Add(SoundsCommand.Build());
        root.Subcommands.Add(DailyCommand.Build());
        // The level editor is the game with another first screen, so it takes the same window and run options.
        root.Subcommands.Add(EditCommand.Build(runOptions.Concat(adOptions.Values), Launch));
        // Null authoring settings mean a normal game; the edit command passes its own settings to
        // the same function.
        root.SetAction(parse => Launch(parse, null));
        return root;

        // A local function, so that it can read the option objects declared above. It returns the
        // process exit code: 2 for a refused option, 1 for an IOException while the host is
        // created, separate results for a missing display or a data folder in use, and otherwise
        // what the host's run returns.
        int Launch(ParseResult parse, Game.Board.Authoring.AuthoringSettings? authoring)
        {
            // Each ad value can come from its option or from the environment. A null result means
            // a value was refused, and adsError then holds the line to print.
            var ads = LocalAdSettings.Resolve(name => parse.GetValue(adOptions[name]), Environment.GetEnvironmentVariable, out var adsError);
            if (ads is null)
            {
                Console.Error.WriteLine(adsError);
                return 2;
            }
            // The ?? chain stops at the first fault, so one message is printed. This must run
            // before the options are built, because Math.Max below would hide a negative number:
            // --frames -5 would become 0 and count as not given instead of being refused.
            if ((LaunchChecks.Limits(parse.GetValue(frames), parse.GetValue(benchFrames), parse.GetValue(screenshotKeyFrame), parse.GetValue(exitAfter))
                ?? LaunchChecks.DataDir(parse.GetValue(dataDir))) is { } limitError)
            {
                Console.Error.WriteLine(limitError);
                return 2;
            }
            var options = new DesktopOptions
            {
                DataDir = parse.GetValue(dataDir),
                Fullscreen = parse.GetValue(fullscreen),
                Dev = parse.GetValue(dev),
                RemoteConfig = parse.GetValue(remoteConfig),
                Frames = Math.Max(0, parse.GetValue(frames)),
                Screenshot = parse.GetValue(screenshot),
                Msaa = parse.GetValue(msaa),
                Scene = parse.GetValue(scene),
                Script = parse.GetValue(script),
                Ads = ads,
                ExitAfterSeconds = Math.Max(0, parse.GetValue(exitAfter)),
                Headless = parse.GetValue(headless),
                BenchFrames = Math.Max(0, parse.GetValue(benchFrames)),
                ScreenshotKeyFrame = Math.Max(0, parse.GetValue(screenshotKeyFrame)),
                Level = parse.GetValue(level),
            };
            // The game scene opens over the lobby too, so the level is played on any launch, not only the first.
            if (options.Level is not null && options.Scene is null) options = options with { Scene = Game.Framework.Const.GameScene };
            // The editor is a developer's tool: it opens once start-up is done, and no real ads run beside it.
            if (authoring is not null) options = options with { Scene = Game.Scenes.LevelGeneratorScene.Name, Dev = true };
            // Needs the options already filled in, because the headless rules depend on how
            // several of them combine. On success it returns them with the parsed safe area and
            // resize script added.
            if (ToolOptions.Check(parse.GetValue(safeArea), parse.GetValue(resizeScript), options, out var error) is not { } checkedOptions)
            {
                Console.Error.WriteLine(error);
                return 2;
            }
            options = checkedOptions;
            // Without --window the width and height keep the defaults of DesktopOptions.
            if (parse.GetValue(window) is { } size)
            {
                if (DesktopOptions.ParseWindowSize(size) is not { } wh)
                {
                    Console.Error.WriteLine($"--window: '{size}' is not a size such as 540x960 (200 to 16384 pixels each way).");
                    return 2;
                }
                options = options with { WindowWidth = wh.Width, WindowHeight = wh.Height };
            }
            // Must follow the --window step, since the insets are measured against the final
            // window size: 0,44,0,34 in a 540x960 window takes 44 + 34 = 78 of 960 pixels and
            // passes. ScreenshotWritable comes last in the chain because it creates the folder and
            // probes the file, so a fault found by the other two leaves the disk untouched.
            if ((LaunchChecks.ResizeSizes(options.Resizes) ?? LaunchChecks.SafeAreaFits(options.SafeArea, options.WindowWidth, options.WindowHeight)
                ?? LaunchChecks.ScreenshotWritable(options.Screenshot)) is { } optionError)
            {
                Console.Error.WriteLine(optionError);
                return 2;
            }
            // The script is read and parsed here, so an unknown step stops the launch before a
            // window opens and not halfway through a run.
            if (options.Script is { } scriptPath)
            {
                if (LaunchChecks.Script(scriptPath, out var scriptError) is not { } steps)
                {
                    Console.Error.WriteLine(scriptError);
                    return 2;
                }
                options = options with { ScriptSteps = steps };
            }
            // A headless run skips both display checks. The second one is made only when the first
            // finds nothing wrong, and the exit code differs from the 2 of a bad option, so a
            // calling script can tell the two apart.
            if (!options.Headless && (DisplayCheck.MissingDisplay(Environment.GetEnvironmentVariable) ?? DisplayCheck.UnreachableDisplay(Environment.GetEnvironmentVariable)) is { } noDisplay)
            {
                Console.Error.WriteLine(noDisplay);
                return DisplayCheck.ExitNoDisplay;
            }
            // Declared outside the try so that the catch blocks cover construction alone. An
            // IOException thrown later, during the run, is not caught here and so isn't reported
            // as a start-up fault.
            DesktopHost host;
            try { host = new DesktopHost(options); }
            catch (DataFolderInUseException e)
            {
                // Another holder of the data folder is not treated as a plain I/O error:
                // SecondInstance handles it and supplies the exit code.
                return SecondInstance.Show(options, e);
            }
            catch (IOException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
            // From here on every return, the two refusals included, disposes the host.
            using (host)
            {
                // Comes before the checks and the run because it switches the level stock, which
                // has to happen before anything reads it.
                if (authoring is not null) EditCommand.Apply(host.Runtime, authoring);
                // Scene names are known only to the runtime's registry, so this check has to wait
                // for the host. It also covers the scene names that --level and the editor set
                // above.
                if (options.Scene is { } name && !host.Runtime.Scenes.Registry.Contains(name))
                {
                    Console.Error.WriteLine($"--scene: '{name}' is not a scene; known scenes: {string.Join(", ", host.Runtime.Scenes.Registry.Names.Order())}.");
                    return 2;
                }
                // Exists also gives the number of levels for the message: with 20 levels the valid
                // indexes are 0 to 19.
                if (options.Level is { } index && !LevelOption.Exists(host.Runtime, index, out var count))
                {
                    Console.Error.WriteLine($"--level: {index} is not a level; the stock has levels 0 to {count - 1}.");
                    return 2;
                }
                return host.Run();
            }
        }
    }

    /// <summary>
    /// Appends the name of the matching environment variable to the help text, taken from
    /// LocalAdSettings so that the help and the lookup share one source.
    /// </summary>
    private static Option<string?> AdOption(string name, string description) =>
        new(name) { Description = $"{description} Default ${LocalAdSettings.EnvironmentName(name)}." };
}
