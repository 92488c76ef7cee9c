using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Board.Authoring;

/// <summary>Steps through the pictures an author may draw on, one at a time, round and round, showing the current one's name.</summary>
public sealed class PictureChooser : Component
{
    public List<string> names = new();
    public int index;
    public Text? label;
    public Button? previousButton;
    public Button? nextButton;

    /// <summary>Raised with the asset name of the picture chosen.</summary>
    public event Action<string>? Changed;

    /// <summary>The asset name shown; null when there are no pictures.</summary>
    public string? CurrentName => names.Count > 0 ? names[index] : null;

    protected override void Start()
    {
        ShowName();
        previousButton?.OnClick.AddListener(() => Step(-1));
        nextButton?.OnClick.AddListener(() => Step(1));
    }

    /// <summary>Starts on <paramref name="name"/> when it is one of the pictures.</summary>
    public void Select(string name)
    {
        int found = names.IndexOf(name);
        if (found < 0) return;
        index = found;
        ShowName();
        Changed?.Invoke(name);
    }

    /// <summary>Moves <paramref name="by"/> pictures on (negative: back).</summary>
    public void Step(int by)
    {
        if (names.Count == 0) return;
        Sound.SoundHelper.Instance?.PlayButtonClick();
        index = ((index + by) % names.Count + names.Count) % names.Count;
        ShowName();
        Changed?.Invoke(names[index]);
    }

    private void ShowName()
    {
        if (label is not null) label.Value = CurrentName is { } name ? TUtil.NameFromAsset(name) : AuthoringTexts.NoPicture;
    }
}
