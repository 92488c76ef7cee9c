/*
 * Builds small levels in a headless game scene and checks what setup leaves behind: materials,
 * positions and picture mapping. Most tests give a level string, where semicolons part the stacks
 * and each pair of numbers is a cell, to a GameSceneHost, then read the managers and tiles without
 * playing a move. Tiles are looked up by stack index and, where given, by position along that
 * stack.
 */
using Stackscape.Engine;
using Stackscape.Game.Board;
using Stackscape.Game.Tests.Scenes;

namespace Stackscape.Game.Tests.Board;

public class LevelSetupTests
{
    /// <summary>
    /// Checks each axis on its own within 1e-4, since float arithmetic need not land on the exact
    /// value.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.InRange(actual.X, expected.X - 1e-4f, expected.X + 1e-4f);
        Assert.InRange(actual.Y, expected.Y - 1e-4f, expected.Y + 1e-4f);
        Assert.InRange(actual.Z, expected.Z - 1e-4f, expected.Z + 1e-4f);
    }

    [Fact]
    public void StacksTakeTheBlockMaterialsInTurn()
    {
        // Seven one-tile stacks; the run's colours give three block materials.
        using var game = new GameSceneHost(new[] { GameSceneHost.MakeLevel("0,0;1,0;2,0;3,0;4,0;5,0;6,0") }, colours: 3);
        var materials = game.Stacks.blockMaterials;
        Assert.Equal(3, materials.Count);
        for (int i = 0; i < 7; i++)
        {
            var body = game.Tile(i).blockRenderer!.SharedMaterial!;
            // The index wraps after three, so stacks 0, 3 and 6 share a colour.
            Assert.Equal(materials[i % 3].Color, body.Color);
            // Equal colour but another object: a change to one tile's material must not reach the
            // shared entry.
            Assert.NotSame(materials[i % 3], body);
        }
    }

    [Fact]
    public void AFourByThreeBoardIsCentredOnTheOrigin()
    {
        using var game = new GameSceneHost(new[] { GameSceneHost.MakeLevel("0,0,1,0,2,0,3,0;0,1,1,1,2,1,3,1;0,2,1,2,2,2,3,2") });
        // Half of 4 columns is 2 and half of 3 rows is 1.5, which puts the board's corner at (-2,
        // -1.5); rows run along Z.
        AssertNear(new Vec3(-2f, 0f, -1.5f), game.Stacks.board!.LocalPosition);
        var first = game.Stacks.GetFirstStackPosition();
        // The first cell's centre lies half a cell in from that corner: -2 + 0.5 = -1.5 here, and
        // -1.5 + 0.5 = -1 on Z.
        Assert.Equal(-1.5f, first.X, 4);
        Assert.Equal(-1f, first.Z, 4);
        AssertNear(first, game.Tile(0, 0).Transform.Position);
    }

    [Fact]
    public void AThreeByThreeBoardGetsItsWallsGroundAndGridBackground()
    {
        using var game = new GameSceneHost(new[] { GameSceneHost.MakeLevel("0,0,1,0,2,0;0,1,1,1,2,1;0,2,1,2,2,2") });
        var ground = game.LevelManager.groundManager!;
        // The walls go round in the order -Z, +X, +Z, -X. The board reaches 1.5 each way and the
        // walls stand 0.5 beyond, at 2, but this one is 0.03 further out.
        AssertNear(new Vec3(0f, 0f, -2.03f), ground.walls[0].Transform.Position);
        AssertNear(new Vec3(2f, 0f, 0f), ground.walls[1].Transform.Position);
        AssertNear(new Vec3(0f, 0f, 2f), ground.walls[2].Transform.Position);
        AssertNear(new Vec3(-2f, 0f, 0f), ground.walls[3].Transform.Position);
        Assert.Equal(new Vec2(610f, 610f), ground.unmaskedGround!.Size);
        AssertNear(new Vec3(0.5f, -0.4f, -1.43f), ground.gridBackground!.Transform.Position);
        Assert.True(ground.gridBackground.IsStatic);
    }

    [Fact]
    public void BeforeAnyLevelTheFirstStackStandsAtTheOrigin()
    {
        // Only a bare host is made, so the stack manager has no level or board to measure from.
        using var host = new HeadlessHost();
        var stackManager = new SceneObject("Level").AddComponent<StackManager>();
        Assert.Equal(Vec3.Zero, stackManager.GetFirstStackPosition());
    }

    [Fact]
    public void EachTileFaceShowsItsOwnCellOfThePicture()
    {
        var level = GameSceneHost.MakeLevel("0,0,1,0,2,0,3,0;0,1,1,1,2,1,3,1;0,2,1,2,2,2,3,2");
        level.sprite = GameSceneHost.TestPicture("wide", 800, 600);
        using var game = new GameSceneHost(new[] { level });
        var uv = level.GetUVInfo();
        var tile = game.Tile(1, 2);   // belongs on (2, 1)
        var face = tile.faceRenderer!.SharedMaterial!;
        Assert.Same(level.sprite, face.MainTexture);
        Assert.Equal(uv.tileUV, face.TextureScale);
        // Cell (2, 1) starts two tile widths and one tile height from the picture's offset.
        Assert.Equal(uv.offset.X + uv.tileUV.X * 2, face.TextureOffset.X, 5);
        Assert.Equal(uv.offset.Y + uv.tileUV.Y * 1, face.TextureOffset.Y, 5);
        // Every tile has its own copy; the shared face material keeps no offset.
        Assert.NotSame(game.LevelManager.boardView!.itemMaterial, face);
        Assert.Equal(Vec2.Zero, game.LevelManager.boardView.itemMaterial!.TextureOffset);
    }
}
