using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Framework;
using Stackscape.Game.Tests.Scenes;
using Stackscape.Game.UI;

namespace Stackscape.Game.Tests.Board;

public class TouchControllerTests
{
    // A two-tile stack at the right end of a 3 x 2 board (its top tile on (2, 0), nothing to its right) and a
    // three-tile stack on the left of the top row.
    private static GameSceneHost Open() => new(new[] { GameSceneHost.MakeLevel("2,0,1,0;0,1,1,1,2,1") });

    private static TouchController Touch(GameSceneHost game) => game.GameSceneOrNull!.FindComponents<TouchController>().Single();

    [Fact]
    public void APressOnAButtonLyingOverATileStartsNoDrag()
    {
        using var game = Open();
        var top = game.Tile(0);
        var at = game.ScreenPointOf(top);
        var canvas = UiKit.Canvas("Overlay", 50);
        int clicks = 0;
        var scale = canvas.ScaleFactor;
        var button = UiKit.PillButton(UiKit.Rect(canvas.Transform, "Button", Vec2.Zero, at / scale, new Vec2(200f, 200f), UiKit.Centre), "Over");
        button.OnClick.AddListener(() => clicks++);
        game.Host.Step();

        game.Host.Press(at);
        Assert.False(top.IsDragging);
        game.Host.MovePointer(at + new Vec2(40f, 0f));
        game.Host.Release(at + new Vec2(40f, 0f));
        Assert.Equal(new Int2(2, 0), top.CurrentCoord);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AMovingTileAndATileUnderTheTopCannotBeGrabbed()
    {
        using var game = Open();
        var top = game.Tile(1);
        game.Swipe(0, new Int2(-1, 0));   // lays tile 1 on (1, 0)
        game.Settle();

        game.Swipe(1, new Int2(1, 0));    // lays tiles 1 and 2 on (1, 1) and (2, 1): the top tile travels 0.32 s
        game.Host.RunFrames(6);
        Assert.False(game.Tile(1).TouchTargetOn);
        var moving = game.ScreenPointOf(top);
        game.Host.Press(moving);
        Assert.False(top.IsDragging);
        game.Host.Release(moving);

        // The stack's base tile lies on the board but was never its top: it has no touch target at all.
        var baseTile = game.Tile(1, 0);
        Assert.Null(baseTile.touchTarget);
        game.Host.Press(game.ScreenPointOf(baseTile));
        Assert.False(Touch(game).IsDragging);
        game.Host.Release(game.ScreenPointOf(baseTile));

        game.Settle();
        game.Host.Press(game.ScreenPointOf(top));
        Assert.True(top.IsDragging);
    }

    [Theory]
    [InlineData(0.12f, true)]
    [InlineData(0.35f, false)]
    public void APressJustBesideATileStillGrabsIt(float beyondEdge, bool grabs)
    {
        using var game = Open();
        var top = game.Tile(0);
        var edge = GameSceneHost.TopFaceCentre(top) + new Vec3(0.5f + beyondEdge, 0f, 0f);
        var at = game.ScreenPointOf(edge);
        var ray = game.Camera.ScreenPointToRay(at);
        Assert.False(game.Runtime.Physics.Raycast(ray, out _, TouchController.MaxRayDistance, LayerMask.GetMask(Keys.ItemMaskLayer)));

        game.Host.Press(at);
        Assert.Equal(grabs, top.IsDragging);
    }

    [Fact]
    public void APressOnALaidTileRightBehindARaisedPileStartsNothing()
    {
        // A four-tile pile on (1, 0); the two-tile stack behind it is swiped up, which lays its base tile on (1, 1).
        using var game = new GameSceneHost(new[] { GameSceneHost.MakeLevel("1,0,0,0,0,1,0,2;1,1,1,2;2,0,2,1,2,2") });
        game.Swipe(1, new Int2(0, 1));
        game.Settle();
        var pile = game.Tile(0);
        var laid = game.Tile(1, 0);
        Assert.Equal(3, pile.Layer);

        // Where the laid tile's face comes out from behind the pile, so close to it that the forgiving sweep reaches it.
        var at = Vec2.Zero;
        var ray = default(Ray);
        var items = LayerMask.GetMask(Keys.ItemMaskLayer);
        bool found = false;
        for (float z = -0.4f; z < 0.4f && !found; z += 0.02f)
        {
            at = game.ScreenPointOf(GameSceneHost.TopFaceCentre(laid) + new Vec3(0f, 0f, z));
            ray = game.Camera.ScreenPointToRay(at);
            found = game.Runtime.Physics.Raycast(ray, out var body, TouchController.MaxRayDistance, LayerMask.GetMask(Keys.TileBodyLayer))
                && body.Collider.SceneObject.GetComponentInParent<Item>() == laid
                && !game.Runtime.Physics.Raycast(ray, out _, TouchController.MaxRayDistance, items);
        }
        Assert.True(found, "no part of the laid tile shows behind the pile");
        Assert.True(game.Runtime.Physics.SphereCast(ray, TouchController.ForgivingRadius, out var swept, TouchController.MaxRayDistance, items));
        Assert.Same(pile.SceneObject, swept.Collider.SceneObject);

        game.Host.Press(at);
        Assert.False(pile.IsDragging);
        Assert.False(Touch(game).IsDragging);
    }
}
