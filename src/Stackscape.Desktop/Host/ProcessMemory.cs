namespace Stackscape.Desktop.Host;

/// <summary>The process's peak resident memory as Linux reports it.</summary>
internal static class ProcessMemory
{
    private const string StatusFile = "/proc/self/status";
    private const string PeakField = "VmHWM:";

    /// <summary>VmHWM in kilobytes, or null where /proc is not there to read.</summary>
    public static long? PeakResidentKilobytes()
    {
        if (!File.Exists(StatusFile)) return null;
        foreach (var line in File.ReadLines(StatusFile))
        {
            if (!line.StartsWith(PeakField, StringComparison.Ordinal)) continue;
            var digits = line[PeakField.Length..].Trim().Split(' ')[0];
            return long.TryParse(digits, out var kb) ? kb : null;
        }
        return null;
    }
}
