using System.Diagnostics;

namespace Stackscape.Desktop.Rendering.Text;

/// <summary>Finds TrueType font files through fontconfig's fc-match.</summary>
internal static class FontLocator
{
    public const string Family = "DejaVu Sans";
    public const string RegularPattern = Family;
    public const string BoldPattern = Family + ":bold";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>The font file fontconfig picks for <paramref name="pattern"/>, or null when there is none that raylib can read.</summary>
    public static string? Find(string pattern)
    {
        string output;
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var process = Process.Start(psi);
            if (process is null) return null;
            var read = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill();
                return null;
            }
            output = read.Result.Trim();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null; // no fontconfig on this machine
        }
        return IsReadable(output) ? output : null;
    }

    /// <summary>Whether raylib's TrueType reader can load the file at <paramref name="path"/>.</summary>
    public static bool IsReadable(string path)
    {
        if (path.Length == 0 || !File.Exists(path)) return false;
        var ext = Path.GetExtension(path);
        return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
    }
}
