using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>A simpler hand-over: the opener's parameter waits in a per-runtime slot until the scene's connector takes it.</summary>
public sealed class SceneConnector1 : Component
{
    public SceneParameter? localParam;

    private static Slot Global => Runtime.Current.Locals.Get<Slot>();

    public static void LoadScene(string sceneName, SceneParameter sceneParameter, Action<SceneOutput> callback)
    {
        sceneParameter.callback = callback;
        Global.globalParam = sceneParameter;
        Runtime.Current.Scenes.LoadScene(sceneName);
    }

    protected override void Awake()
    {
        var slot = Global;
        if (slot.globalParam is null) return;
        localParam = slot.globalParam;
        slot.globalParam = null;
    }

    /// <summary>Reports the result at most once.</summary>
    public void EndScene(SceneOutput output)
    {
        if (localParam?.callback is not { } cb) return;
        localParam.callback = null;
        cb(output);
    }

    private sealed class Slot
    {
        public SceneParameter? globalParam;
    }
}
