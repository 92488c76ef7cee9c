using Stackscape.Engine;

namespace Stackscape.Game.Scenes;

/// <summary>Registers every scene of the game with the engine, by name, and what the scenes rely on.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register(StartupScene.Name, StartupScene.Build);
        registry.Register(LobbyScene.Name, LobbyScene.Build);
        registry.Register(WinPopupScene.Name, WinPopupScene.Build);
        registry.Register(SkipPopupScene.Name, SkipPopupScene.Build);
        registry.Register(PausePopupScene.Name, PausePopupScene.Build);
        registry.Register(HintPopupScene.Name, HintPopupScene.Build);
        registry.Register(DailyBonusPopupScene.Name, DailyBonusPopupScene.Build);
        registry.Register(SettingPopupScene.Name, SettingPopupScene.Build);
        registry.Register(LevelListPopupScene.Name, LevelListPopupScene.Build);
        registry.Register(ShopPopupScene.Name, ShopPopupScene.Build);
        registry.Register(GameScene.Name, GameScene.Build);
        registry.Register(BrokenStockScene.Name, BrokenStockScene.Build);
        registry.Register(LevelGeneratorScene.Name, LevelGeneratorScene.Build);
        registry.Register(QuitPopupScene.Name, QuitPopupScene.Build);
    }

    /// <summary>Prepares a runtime for the game: its layers and scenes.</summary>
    public static void Configure(Runtime runtime)
    {
        runtime.Layers.Register(Framework.Keys.ItemMaskLayer);
        RegisterAll(runtime.Scenes.Registry);
        UserInterface.Of(runtime).Events.Focus.RingColor = UI.Theme.FocusRing;
    }

    /// <summary>Configures the runtime and loads the start-up scene, as a launch does.</summary>
    public static Scene Launch(Runtime runtime)
    {
        Configure(runtime);
        if (BrokenStockScene.OpenIfBroken(runtime) is { } broken) return broken;
        var scene = runtime.Scenes.LoadSceneNow(StartupScene.Name);
        runtime.Scenes.SetActiveScene(scene);
        return scene;
    }
}
