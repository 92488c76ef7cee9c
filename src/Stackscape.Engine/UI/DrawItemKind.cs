namespace Stackscape.Engine;

/// <summary>What a draw item asks the backend to draw.</summary>
public enum DrawItemKind
{
    /// <summary>A (rounded) fill or a picture, with an optional soft shadow.</summary>
    Image,

    /// <summary>Lines of text.</summary>
    Text,
}
