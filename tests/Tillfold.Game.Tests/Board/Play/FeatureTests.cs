using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;
using Tillfold.Engine.Physics;

namespace Tillfold.Game.Tests.Board.Play;

/// <summary>Locks and their keys, hidden grass, stripes and spawners.</summary>
public class FeatureTests
{
    private const int Step = 6;

    [Fact]
    public void A_locked_grass_refuses_its_cutter_until_the_key_is_cut_has_flown_into_the_lock_and_the_lock_has_vanished()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R    .    R",
            "R    .    R",
            "R@1  B*1  .",
            "R^   B^   .",
            ".    .    .",
        ], GameColor.Red)).Settle();
        var red = game.CutterAt(0, 1);
        var locked = game.GrassAt(0, 2)!;
        var key = game.GrassAt(1, 2)!;

        // The key shows the colour of the grass it opens.
        Assert.Same(game.Board.Catalogs.GameColors.grassLockKeyMaterials[(int)GameColor.Red],
            key.FeatureOf(GrassFeatureType.Key)!.renderer!.SharedMaterial);
        game.Tap(red).Step(2);
        Assert.False(red.isMoving);

        game.Tap(1, 1);
        var cut = game.Frame;
        Assert.True(game.RunUntil(() => !game.Grid.lockedGrasses.ContainsKey(1)));
        // Delay, jump and wait of the key's flight.
        Assert.Equal(cut + 3 + 27 + 9, game.Frame);
        Assert.True(locked.IsLocked());
        Assert.Same(locked.FeatureOf(GrassFeatureType.Lock)!.Transform, key.FeatureOf(GrassFeatureType.Key)!.keyTransform!.Parent);
        Assert.True(game.RunUntil(() => !locked.IsLocked()));
        // The lock swells, then shrinks away with the key inside it.
        Assert.Equal(cut + 39 + 8 + 12, game.Frame);
        Assert.Equal(Vector3.Zero, locked.FeatureOf(GrassFeatureType.Lock)!.Transform.LocalScale);

        game.Tap(red);
        Assert.True(red.isMoving);
        Assert.Equal(1, game.ActiveTarget.currentItemCount);
    }

    [Fact]
    public void Hidden_grass_is_revealed_when_a_cutter_passes_next_to_it_and_its_cover_bursts_into_pieces()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R  B?  R",
            "R  .   .",
            "R^ .   .",
            ".  .   .",
        ], GameColor.Red)).Settle();
        var hidden = game.GrassAt(1, 3)!;
        var material = hidden.GrassMaterial!;
        Assert.Equal(0f, material.GetFloat(Grass.FrequencyId));
        Assert.Equal(game.Board.Catalogs.GameColors.grassMaterials[(int)GameColor.None].Color, material.Color);

        game.Tap(0, 1).Step(Step);
        Assert.False(hidden.isRemovingHidden);
        game.Step(Step);
        // The cutter's head reached the cell beside it.
        Assert.True(hidden.isRemovingHidden);
        Assert.True(hidden.isHidden);

        Assert.True(game.RunUntil(() => !hidden.isHidden));
        var feature = hidden.FeatureOf(GrassFeatureType.Hidden)!;
        Assert.False(feature.hiddenNormal!.GameObject.ActiveSelf);
        Assert.True(feature.hiddenPiecesParent!.GameObject.ActiveSelf);
        Assert.All(feature.hiddenPieces, p => Assert.NotEqual(Vector3.Zero, p.Velocity));
        Assert.Equal(Grass.DefaultFrequency, material.GetFloat(Grass.FrequencyId));
        game.RunUntilQuiet();
        Assert.Equal(game.Board.Catalogs.GameColors.grassMaterials[(int)GameColor.Blue].GetColor(_Tillfold.Catalogs.GameColors.TipColor),
            material.GetColor(_Tillfold.Catalogs.GameColors.TipColor));
        Assert.All(feature.hiddenPieces, p => Assert.Equal(Vector3.Zero, p.Transform.LocalScale));
    }

    [Fact]
    public void A_refused_tap_reveals_hidden_grass_next_to_the_cutters_head()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "#   R  R  R",
            "K^  B? .  .",
            ".   .  .  .",
        ], GameColor.Red)).Settle();

        game.Tap(0, 1);

        Assert.True(game.GrassAt(1, 1)!.isRemovingHidden);
    }

    [Fact]
    public void A_cutter_wipes_the_stripe_lying_along_its_way_on_an_empty_cell_and_leaves_crossing_stripes_and_stripes_under_grass()
    {
        var description = new LevelSceneDescription();
        description.stripes.Add(new LevelSceneDescription.StripeSettings { gridPosition = new Cell(0, 2), color = GameColor.Black });
        description.stripes.Add(new LevelSceneDescription.StripeSettings { gridPosition = new Cell(0, 2), color = GameColor.Pink, isHorizontal = true });
        description.stripes.Add(new LevelSceneDescription.StripeSettings { gridPosition = new Cell(1, 3), color = GameColor.Red });
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R  R  R",
            ".  .  .",
            "K^ R^ .",
            ".  .  .",
        ], GameColor.Red), description: description).Settle();
        var stripes = game.Grid.stripes;

        game.Tap(0, 1).Step(2).Tap(1, 1);
        game.RunUntilQuiet();

        Assert.Equal(Vector3.Zero, stripes.Single(s => s.gridPosition == new Cell(0, 2) && !s.isHorizontal).Transform.LocalScale);
        Assert.Equal(Vector3.One, stripes.Single(s => s.isHorizontal).Transform.LocalScale);
        Assert.Equal(Vector3.One, stripes.Single(s => s.gridPosition == new Cell(1, 3)).Transform.LocalScale);
        // A stripe is never taken off its map.
        Assert.True(game.Grid.stripePositionMap.HasOverlappingStripes(new Cell(0, 2)));
    }

    [Fact]
    public void A_spawner_fills_its_free_front_cell_one_frame_after_a_grass_is_destroyed_and_drops_events_it_cannot_serve()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            ".  .  Sv .  .",
            ".  R> R  R  R",
            ".  .  .  .  .",
        ], GameColor.Red).WithQueue(2, 2, GameColor.Red, GameColor.Red)).Settle();
        var spawner = (Spawner)game.ItemAt(2, 2)!;
        var first = spawner.itemsToSpawn[0];
        Assert.Equal("2", spawner.counter!.Text);

        game.Tap(1, 1).Step(Step + 1);
        // One frame after the first cut the cutter's vehicle still covers the front cell: that event is lost.
        Assert.Equal(2, spawner.itemsToSpawn.Count);
        game.Step(Step);
        Assert.Same(first, game.ItemAt(2, 1));
        Assert.Contains(first, game.Grid.grasses);
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.Equal("1", spawner.counter.Text);
        game.Step(Step);
        // The third cut comes while the first release still plays.
        Assert.True(first.isSpawning);
        Assert.Single(spawner.itemsToSpawn);
        Assert.Contains(spawner, game.Grid.spawners);
    }

    [Fact]
    public void An_emptied_spawner_leaves_the_spawner_list_shows_zero_and_keeps_blocking_its_cell()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R  R  R  .",
            ".  .  .  S<",
            "B  .  .  .",
            "B^ .  .  .",
            ".  .  .  .",
        ], GameColor.Red).WithQueue(3, 3, GameColor.Blue)).Settle();
        var spawner = (Spawner)game.ItemAt(3, 3)!;

        game.Tap(0, 1);
        game.RunUntilQuiet();

        Assert.IsType<Grass>(game.ItemAt(2, 3));
        Assert.Empty(spawner.itemsToSpawn);
        Assert.Equal("0", spawner.counter!.Text);
        Assert.DoesNotContain(spawner, game.Grid.spawners);
        Assert.Same(spawner, game.ItemAt(3, 3));
    }
}
