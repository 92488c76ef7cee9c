using System.Globalization;
using System.Text;
using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>
/// The text form of a level's stacks: stacks separated by ';', each a comma-separated list of x,y pairs in tile
/// order ("0,0,1,0;0,1,1,1" is two stacks of two tiles).
/// </summary>
public static class LevelString
{
    public const char StackSeparator = ';';
    public const char FieldSeparator = ',';

    /// <summary>The stacks of a level string; a malformed string throws <see cref="FormatException"/> naming the stack and the fault.</summary>
    public static List<List<Int2>> Parse(string levelString)
    {
        ArgumentNullException.ThrowIfNull(levelString);
        var parts = levelString.Split(StackSeparator);
        var stacks = new List<List<Int2>>(parts.Length);
        for (int s = 0; s < parts.Length; s++)
        {
            var fields = parts[s].Split(FieldSeparator);
            if (parts[s].Trim().Length == 0)
                throw new FormatException($"Level string stack {s} is empty: the string must not be empty, nor begin or end with ';', nor hold ';;'.");
            if (fields.Length % 2 != 0)
                throw new FormatException($"Level string stack {s} has an odd number of fields ({fields.Length}); each cell needs an x and a y.");
            var cells = new List<Int2>(fields.Length / 2);
            for (int f = 0; f < fields.Length; f += 2)
                cells.Add(new Int2(ParseField(fields[f], s, f), ParseField(fields[f + 1], s, f + 1)));
            stacks.Add(cells);
        }
        return stacks;
    }

    /// <summary>The level string of the given stacks; <see cref="Parse"/> reads it back unchanged.</summary>
    public static string Format(IEnumerable<IEnumerable<Int2>> stacks)
    {
        var text = new StringBuilder();
        foreach (var stack in stacks)
        {
            if (text.Length > 0) text.Append(StackSeparator);
            bool first = true;
            foreach (var c in stack)
            {
                if (!first) text.Append(FieldSeparator);
                text.Append(c.X.ToString(CultureInfo.InvariantCulture)).Append(FieldSeparator).Append(c.Y.ToString(CultureInfo.InvariantCulture));
                first = false;
            }
        }
        return text.ToString();
    }

    private static int ParseField(string field, int stack, int index)
    {
        if (int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        throw new FormatException($"Level string stack {stack} field {index} ('{field}') is not an integer.");
    }
}
