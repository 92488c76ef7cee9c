namespace Stackscape.Engine;

/// <summary>How a canvas maps its reference resolution onto the screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale so that the whole reference layout fits: the smaller of the width and height ratios.</summary>
    Expand,

    /// <summary>Blend between matching the width (0) and the height (1), as <see cref="Canvas.MatchWidthOrHeight"/> says.</summary>
    MatchWidthOrHeight,
}
