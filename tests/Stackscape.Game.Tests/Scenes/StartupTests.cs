/*
 * Launches the game headlessly with bare one-object scenes registered under the game and lobby
 * names, and checks where a launch lands, when the logo goes and which run-wide services the
 * start-up scene holds. Launch registers those scenes and sets a one-level content before it
 * starts anything. The caller passes in the preference store, which lets one test carry saved
 * state from one launch to the next.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Progress;
using Stackscape.Game.Scenes;
using Stackscape.Game.Sound;

namespace Stackscape.Game.Tests.Scenes;

public class StartupTests
{
    private static HeadlessHost Launch(IPreferenceStore store)
    {
        var host = new HeadlessHost(preferences: store);
        host.Runtime.Scenes.Registry.Register(Const.GameScene, _ => new SceneObject("GameRoot"));
        host.Runtime.Scenes.Registry.Register(Const.LobbyScene, _ => new SceneObject("LobbyRoot"));
        GameContent.Use(GameContent.FromLevels(new[] { new LevelData("sunset_lake", new[] { new[] { new Int2(0, 0), new Int2(1, 0) } }) }));
        GameScenes.Launch(host.Runtime);
        return host;
    }

    private static SceneObject Logo(HeadlessHost host) => host.Runtime.Scenes.GetSceneByName(StartupScene.Name)!.FindObject("Logo")!;

    [Fact]
    public void TheFirstLaunchLandsInTheGameAndTheSecondInTheLobby()
    {
        // Both launches share this store: the first leaves an open count of 1 in it, and the
        // second, finding that, goes to the lobby. The block around the first host disposes it
        // before the second starts.
        var store = new MemoryPreferenceStore();
        using (var first = Launch(store))
        {
            first.RunUntil(() => first.Runtime.Scenes.GetSceneByName(Const.GameScene) is not null, "the game scene", 600);
            Assert.Null(first.Runtime.Scenes.GetSceneByName(Const.LobbyScene));
            Assert.Equal(1, store.GetInt(GameData.OpenTimesKey));
        }
        using var second = Launch(store);
        second.RunUntil(() => second.Runtime.Scenes.GetSceneByName(Const.LobbyScene) is not null, "the lobby", 600);
        Assert.Null(second.Runtime.Scenes.GetSceneByName(Const.GameScene));
        Assert.Equal(StartupScene.Name, second.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void TheLogoStaysUntilTheFirstSceneHasLoaded()
    {
        using var host = Launch(new MemoryPreferenceStore());
        // With loading stretched to 30 frames, the game scene is still missing 0.1 s after the
        // logo's time is up, so the check below shows that the logo waits for the scene and not
        // just for its own timer.
        host.Runtime.Scenes.AsyncLoadFrames = 30;
        host.RunSeconds(BaseApplication.LogoSeconds + 0.1f);
        Assert.True(Logo(host).ActiveSelf);
        Assert.Null(host.Runtime.Scenes.GetSceneByName(Const.GameScene));
        host.RunUntil(() => host.Runtime.Scenes.GetSceneByName(Const.GameScene) is not null, "the game scene", 600);
        Assert.False(Logo(host).ActiveSelf);
        Assert.Equal(60, host.Runtime.Time.TargetFrameRate);
        Assert.False(host.Runtime.Input.MultiTouchEnabled);
    }

    [Fact]
    public void RunWideServicesLiveInTheStartupScene()
    {
        using var host = Launch(new MemoryPreferenceStore());
        host.Step();
        Assert.Equal(StartupScene.Name, LevelList.Instance!.SceneObject.Scene.Name);
        // Skipping the first LevelList means that only a second one fails the check; the line
        // above has already shown that one exists.
        Assert.Empty(host.Runtime.Scenes.FindComponents<LevelList>().Skip(1));
        Assert.True(host.Runtime.Layers.NameToLayer(Keys.ItemMaskLayer) > 0);
        Assert.Single(host.Runtime.Scenes.FindComponents<Stackscape.Game.Ads.AdsBaseNetwork>());
        Assert.Same(Stackscape.Game.Ads.AdsManager.Instance!.adsBase, host.Runtime.Scenes.FindComponent<Stackscape.Game.Ads.AdsBaseNetwork>());
    }

    [Fact]
    public void TheSoundPlayerJoinsTheHelperThatExistedFromTheFirstFrame()
    {
        using var host = Launch(new MemoryPreferenceStore());
        host.Step();
        var helper = SoundHelper.Instance!;
        Assert.Equal(StartupScene.Name, helper.SceneObject.Scene.Name);
        // The bank is made on a worker in real time; wait for it, then let the routine see it.
        Assert.True(SpinWait.SpinUntil(() => Stackscape.Game.Sound.Synth.SynthesizedSounds.Of(host.Runtime).IsReady, TimeSpan.FromSeconds(60)));
        host.RunUntil(() => helper.soundManager is not null, "the sound player", 10);
        // The player is attached to the helper already there, so references to it taken in the
        // first frame stay good.
        Assert.Same(helper, SoundHelper.Instance);
        Assert.Single(host.Runtime.Scenes.FindComponents<SoundHelper>());
        helper.PlayButtonClick();
        host.Step();
        Assert.NotEmpty(host.Audio.Played);
    }
}
