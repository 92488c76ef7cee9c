using R3;
using Stackscape.Engine;

namespace Stackscape.Game.UI;

/// <summary>
/// The player's two reading aids: a symbol on the sides of every stack's tiles, so that stacks are told apart by
/// more than their colour, and larger interface text. Each is stored the moment it is switched (absent means
/// off); larger text reaches the interface at once, and the board follows the markers setting while it shows.
/// </summary>
public sealed class ViewSettings
{
    public const string STACK_MARKERS = "STACK_MARKERS";
    public const string LARGE_TEXT = "LARGE_TEXT";

    /// <summary>How much larger every interface text is drawn with larger text on.</summary>
    public const float LargeTextScale = 1.25f;

    private readonly Runtime runtime;

    private ViewSettings(Runtime runtime)
    {
        this.runtime = runtime;
        StackMarkersOn = new ReactiveProperty<bool>(Store.GetBool(STACK_MARKERS));
        LargeTextOn = new ReactiveProperty<bool>(Store.GetBool(LARGE_TEXT));
        ApplyTextScale();
    }

    /// <summary>The run's settings, read from the preference store on first use.</summary>
    public static ViewSettings Current => Of(Runtime.Current);

    public static ViewSettings Of(Runtime runtime) => runtime.Locals.Get(() => new ViewSettings(runtime));

    /// <summary>Whether every stack's tile sides carry the stack's symbol.</summary>
    public ReactiveProperty<bool> StackMarkersOn { get; }

    /// <summary>Whether interface text is drawn at <see cref="LargeTextScale"/>.</summary>
    public ReactiveProperty<bool> LargeTextOn { get; }

    private IPreferenceStore Store => runtime.Services.Get<IPreferenceStore>();

    public void StackMarkersOnOff()
    {
        StackMarkersOn.Value = !StackMarkersOn.Value;
        Store.SetBool(STACK_MARKERS, StackMarkersOn.Value);
    }

    public void LargeTextOnOff()
    {
        LargeTextOn.Value = !LargeTextOn.Value;
        Store.SetBool(LARGE_TEXT, LargeTextOn.Value);
        ApplyTextScale();
    }

    /// <summary>Sets the interface's text scale from the setting; start-up calls it before the first screen draws.</summary>
    public void ApplyTextScale() => UserInterface.Of(runtime).TextScale = LargeTextOn.Value ? LargeTextScale : 1f;
}
