/*
 * Checks the objects a board scene is built from: managers and the bale pool that must exist once,
 * and targets that change their look as bales arrive. The tests share one drawing, a red cutter
 * below three red grasses, which is exactly one full target and so a won level. A test settles the
 * game, notes the values at rest, then taps and compares. Duplicates are added by hand and given
 * one frame to remove themselves.
 */
using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Pools;
using Tillfold.Engine;

namespace Tillfold.Game.Tests.Board.Play;

/// <summary>The scene's managers exist once; targets look right as they fill and complete.</summary>
public class ScenePieceTests
{
    /// <summary>
    /// The cutter stands at (0, 1) with its grass at y 2 to 4; the empty column beside it gives the
    /// board width.
    /// </summary>
    private static readonly string[] RedColumn =
    [
        "R  .",
        "R  .",
        "R  .",
        "R^ .",
        ".  .",
    ];

    /// <summary>
    /// Plain type names, resolved by reflection in the test, so renaming one of these classes
    /// breaks its case.
    /// </summary>
    public static TheoryData<string> Managers =>
        ["GridManager", "InputManager", "MoveManager", "TimeManager", "MatchAreaManager", "TargetManager"];

    [Theory]
    [MemberData(nameof(Managers))]
    public void A_second_scene_manager_removes_its_own_object_and_leaves_the_first_in_charge(string name)
    {
        using var game = new BoardGame(BoardFixture.Parse(RedColumn, GameColor.Red)).Settle();
        // Single throws unless exactly one type in the game assembly has this name.
        var type = typeof(GridManager).Assembly.GetTypes().Single(t => t.Name == name);
        // Reads the static Instance afresh on each call, so the second read would notice if the
        // newcomer had taken over.
        Component First() => (Component)type.GetProperty("Instance")!.GetValue(null)!;
        var first = First();

        var second = game.World.CreateObject("Second").AddComponent(type);
        // The duplicate is judged after a frame has passed, not straight after it was added.
        game.Step();

        Assert.Same(first, First());
        Assert.False(second.GameObject.IsAlive);
    }

    [Fact]
    public void A_second_bale_pool_removes_only_its_own_component()
    {
        using var game = new BoardGame(BoardFixture.Parse(RedColumn, GameColor.Red)).Settle();
        var first = GrassBalePool.Instance;
        var holder = game.World.CreateObject("Second");
        var second = holder.AddComponent<GrassBalePool>();
        game.Step();

        Assert.Same(first, GrassBalePool.Instance);
        Assert.False(second.IsAlive);
        // The managers take their whole object with them; here the holder must outlive the removed
        // pool.
        Assert.True(holder.IsAlive);
    }

    [Fact]
    public void The_pool_holds_a_bale_for_every_grass_so_cutting_builds_nothing()
    {
        using var game = new BoardGame(BoardFixture.Parse(RedColumn, GameColor.Red)).Settle();
        Assert.Equal(3, GrassBalePool.Instance!.itemPool.Count);

        game.Tap(0, 1);
        game.RunUntilQuiet();

        Assert.Empty(GrassBalePool.Instance.itemPool);
        // Inactive bales are counted too, so a bale built during play would show up even if
        // hidden: the three from the start are still the only ones.
        Assert.Equal(3, game.World.FindAll<_Tillfold.Scripts.Runtime.Items.GrassNamespace.GrassBale>(includeInactive: true).Count);
    }

    [Fact]
    public void A_completed_target_drops_its_lids_squashes_its_trailers_back_to_their_scale_and_drives_out()
    {
        using var game = new BoardGame(BoardFixture.Parse(RedColumn, GameColor.Red)).Settle();
        var target = game.ActiveTarget;
        // Heights and scales are read before the tap, because completing the target animates both
        // and must end on these values.
        var restHeight = target.lids[0].Transform.LocalPosition.Y;
        var trailerScale = target.trailers[0].LocalScale.Y;

        game.Tap(0, 1);
        game.RunUntilQuiet();

        Assert.All(target.lids, l => Assert.True(l.GameObject.ActiveSelf));
        Assert.All(target.lids, l => Assert.Equal(restHeight, l.Transform.LocalPosition.Y, 4));
        // Equality is exact and covers all three axes, with the resting Y scale expected on each,
        // so a squash that stops just short fails.
        Assert.All(target.trailers, t => Assert.Equal(new Vector3(trailerScale), t.LocalScale));
        Assert.Equal(game.Targets.outPosition!.Position, target.Transform.Position);
        // Bale i is a child of trailer i, which is why the load leaves together with the target.
        for (var i = 0; i < 3; i++) Assert.Same(target.trailers[i], target.items[i]!.Transform.Parent);
        Assert.Equal(GameState.LevelComplete, game.State);
    }

    [Fact]
    public void A_target_in_frame_style_grows_three_flowers_and_a_tuft_for_each_bale_it_receives()
    {
        using var game = new BoardGame(BoardFixture.Parse(RedColumn, GameColor.Red)).Settle();
        var target = game.ActiveTarget;
        // Switches the target to its frame look by hand: trailers off, the frame slots' parent on.
        // This has to happen before the tap, so that the bales head for the slots.
        foreach (var trailer in target.trailers) trailer.GameObject.SetActive(false);
        target.frameSlots[0].Parent!.GameObject.SetActive(true);

        game.Tap(0, 1);
        // The first bale has landed once it rides with its slot.
        Assert.True(game.RunUntil(() => target.items[0]!.Transform.Parent == target.frameSlots[0]));
        // The first bale owns flowers 0 to 2 and the second 3 to 5. The second's are left
        // unchecked here; those from 6 on must not have begun to grow.
        Assert.All(target.flowers.Skip(6), f => Assert.Equal(Vector3.Zero, f.Transform.LocalScale));
        game.Step(20);

        // Twenty frames are enough for the first bale's flowers and tuft to reach full size.
        Assert.All(target.flowers.Take(3), f => Assert.Equal(Vector3.One, f.Transform.LocalScale));
        Assert.Equal(Vector3.One, target.grasses[0].Transform.LocalScale);
        game.RunUntilQuiet();
        Assert.All(target.flowers, f => Assert.Equal(Vector3.One, f.Transform.LocalScale));
        Assert.Equal(GameState.LevelComplete, game.State);
    }
}
