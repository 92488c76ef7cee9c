using Stackscape.Engine;

namespace Stackscape.Game.UI;

/// <summary>
/// Escape goes back: it closes the topmost popup exactly as that popup's close or back button does, and with no
/// popup open it does what the screen under it gives as its own way back (pause during play, the quit question
/// in the lobby). The window's close button is not a key: the host quits on it at once.
/// </summary>
public sealed class BackKey : Component
{
    /// <summary>The buttons a popup closes with, first found wins.</summary>
    public static readonly string[] BackButtonNames = { "CloseButton", "BackButton", "ResumeButton" };

    /// <summary>What Escape does on this screen when no popup lies over it.</summary>
    public Action? onBack;

    /// <summary>A pad's Start goes back here as Escape does: set during play, where going back pauses.</summary>
    public bool startGoesBack;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (!Navigation.Cancel(input) && !(startGoesBack && Navigation.Pause(input))) return;
        if (TopPopup() is { } popup)
        {
            // A popup without a way back (the win card) keeps Escape from reaching the screen under it.
            BackButtonOf(popup)?.OnSubmit();
            return;
        }
        onBack?.Invoke();
    }

    /// <summary>The popup on the topmost canvas that holds one, or null when only screens are open.</summary>
    public static PopupBase? TopPopup()
    {
        var canvases = UserInterface.Of(Runtime.Current).Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c.SceneObject.GetComponent<PopupBase>() is { } popup) return popup;
        }
        return null;
    }

    /// <summary>The usable close or back button of a popup, if it has one.</summary>
    public static Button? BackButtonOf(PopupBase popup)
    {
        foreach (var name in BackButtonNames)
            if (Find(popup.SceneObject, name) is { } b && b.IsActiveAndEnabled && b.IsInteractable()) return b;
        return null;
    }

    /// <summary>A way back that presses the named button under <paramref name="root"/>, so that it goes only when the button would.</summary>
    public static Action Presses(SceneObject root, string buttonName) => () =>
    {
        if (Find(root, buttonName) is { } b && b.IsActiveAndEnabled && b.IsInteractable()) b.OnSubmit();
    };

    private static Button? Find(SceneObject o, string name)
    {
        if (o.Name == name && o.GetComponent<Button>() is { } b) return b;
        foreach (var child in o.Transform.Children)
            if (Find(child.SceneObject, name) is { } found) return found;
        return null;
    }
}
