using Stackscape.Game.Framework;

namespace Stackscape.Game.UI;

/// <summary>A confirmation box for using a hint; it announces the choice as it closes.</summary>
public sealed class HintPopup : PopupBase
{
    public void OnSubmitButtonClick()
    {
        PlayButtonClickSound();
        SceneLoader.CloseCurrentPopup(SceneObject, EnumSignal.RequireUseHint);
    }
}
