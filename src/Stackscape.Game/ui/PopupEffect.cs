namespace Stackscape.Game.UI;

/// <summary>How a popup opens, and whether it slides away when it closes.</summary>
public enum PopupEffect
{
    /// <summary>Opens: the dim layer fades in, then the panel appears. Closes at once.</summary>
    FadeIn = 0,

    /// <summary>Opens: the panel grows from 70 % with an overshoot while the dim layer fades in. Closes at once.</summary>
    ScaleOutback = 1,

    /// <summary>Opens: the panel slides in from the right. Closes: panel and background slide out to the left.</summary>
    SlideToLeft = 2,
}
