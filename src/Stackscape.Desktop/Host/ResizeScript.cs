namespace Stackscape.Desktop.Host;

/// <summary>Window sizes to set at given frames, for scripted resize checks ("WxH@frame,WxH@frame").</summary>
internal sealed class ResizeScript
{
    private readonly (int Frame, int Width, int Height)[] steps;
    private int next;

    private ResizeScript((int, int, int)[] steps) => this.steps = steps;

    public IReadOnlyList<(int Frame, int Width, int Height)> Steps => steps;

    /// <summary>Parses "320x200@10,4000x4000@20"; null when any step is malformed.</summary>
    public static ResizeScript? Parse(string text)
    {
        var items = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (items.Length == 0) return null;
        var steps = new (int, int, int)[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var at = items[i].Split('@');
            if (at.Length != 2 || !int.TryParse(at[1], out var frame) || frame < 1) return null;
            var size = at[0].Split('x', 'X');
            if (size.Length != 2 || !int.TryParse(size[0], out var w) || !int.TryParse(size[1], out var h) || w < 1 || h < 1) return null;
            steps[i] = (frame, w, h);
        }
        Array.Sort(steps, (a, b) => a.Item1.CompareTo(b.Item1));
        return new ResizeScript(steps);
    }

    /// <summary>The size due at <paramref name="frame"/>, if a step falls on or before it and has not been taken.</summary>
    public bool TryTake(int frame, out int width, out int height)
    {
        width = height = 0;
        if (next >= steps.Length || steps[next].Frame > frame) return false;
        (_, width, height) = steps[next++];
        return true;
    }
}
