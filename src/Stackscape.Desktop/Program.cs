/*
 * Parses the arguments, runs the chosen command and returns its result as the process exit code.
 */
namespace Stackscape.Desktop;

internal static class Program
{
    private static int Main(string[] args) => Cli.CommandLine.Build().Parse(args).Invoke();
}
