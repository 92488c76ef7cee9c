namespace Stackscape.Engine;

/// <summary>
/// One laid-out line of a text: its characters, and its box's lower-left corner and width in units, relative to
/// the lower-left corner of the text's rect. The box is one line height tall.
/// </summary>
public readonly record struct TextLine(string Text, float X, float Y, float Width);
