using System.Globalization;
using Stackscape.Engine;

namespace Stackscape.Game.Board;

/// <summary>The hint meter: once in use, how much of the picture lies in place, 0..1.</summary>
public sealed class HintSlider : Component
{
    public Slider? slider;

    /// <summary>Shows the meter's value as a percentage, when set.</summary>
    public Text? percentText;

    /// <summary>The hint is in use in this level.</summary>
    public bool IsUsing { get; private set; }

    /// <summary>Puts the meter in use, in view, at <paramref name="value"/>.</summary>
    public void Show(float value)
    {
        IsUsing = true;
        SceneObject.SetActive(true);
        SetValue(value);
    }

    public void SetValue(float value)
    {
        if (slider is not null) slider.Value = value;
        if (percentText is not null)
            percentText.Value = ((int)MathF.Round(Mathf.Clamp01(value) * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
