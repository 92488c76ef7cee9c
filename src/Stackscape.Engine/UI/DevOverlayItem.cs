namespace Stackscape.Engine;

/// <summary>
/// One developer overlay element in screen pixels (origin bottom left): a label is text in its rect; a button is
/// a plain box with its text centred.
/// </summary>
public readonly record struct DevOverlayItem(DevOverlayItemKind Kind, Rect ScreenRect, string Text, float FontSize, Color Color, HorizontalAlignment Align);
