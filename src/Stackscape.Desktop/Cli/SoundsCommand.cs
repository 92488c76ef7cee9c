/*
 * Builds the sounds command, whose export subcommand synthesises the sound bank, writes it as WAV
 * files into the given folder and prints the path of each.
 */
using System.CommandLine;
using Stackscape.Game.Sound.Synth;

namespace Stackscape.Desktop.Cli;

/// <summary>`stackscape sounds export DIR`: writes every synthesised sound as a WAV file to listen to or inspect.</summary>
internal static class SoundsCommand
{
    public static Command Build()
    {
        var directory = new Argument<string>("dir") { Description = "Folder to write the WAV files into (created when missing)." };
        var export = new Command("export", "Write every synthesised sound effect and music track as a 16-bit WAV file.");
        export.Arguments.Add(directory);
        export.SetAction(parse =>
        {
            var dir = parse.GetValue(directory)!;
            try
            {
                // The loop is inside the try so that a write error raised while the paths are
                // being enumerated is caught too. Paths printed before such an error stay on
                // standard output, and the exit code is then 1.
                foreach (var path in SoundBank.Synthesize().ExportWav(dir)) Console.WriteLine(path);
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"sounds export: cannot write to '{dir}': {e.Message}");
                return 1;
            }
        });

        var sounds = new Command("sounds", "Work with the game's synthesised sounds.");
        sounds.Subcommands.Add(export);
        return sounds;
    }
}
