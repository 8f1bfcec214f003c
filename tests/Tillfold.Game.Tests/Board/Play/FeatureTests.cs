/*
 * Plays small boards drawn as text, top row first, and checks what their special pieces do when a
 * cutter drives near or over them. Each test builds a BoardGame, settles it, taps a cutter and
 * then compares pieces either at an exact frame or once the board is quiet. A tap steps one frame
 * itself, and an accepted tap takes the first cell within that frame, so later frame counts start
 * from there. Cells are taken at the start of a move, while the cut grass is destroyed and
 * neighbours react a move time later. Spawners and locks hang off those later events, which is why
 * the waits matter.
 */
using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;
using Tillfold.Engine.Physics;
using Tillfold.Engine.Tasks;

namespace Tillfold.Game.Tests.Board.Play;

/// <summary>Locks and their keys, hidden grass, stripes and spawners.</summary>
public class FeatureTests
{
    /// <summary>
    /// Frames of one move time at 60 frames a second. It is a literal, so the traces below hold
    /// only while a move lasts a tenth of a second.
    /// </summary>
    private const int Step = 6;

    /// <summary>
    /// Opening has two stages: the id leaves lockedGrasses when the key lands, but IsLocked stays
    /// true until the lock has shrunk away. The red cutter is tapped again only after the second
    /// stage.
    /// </summary>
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
        // The locked grass at (0, 2) is directly ahead of the head at (0, 1), so this tap must
        // start nothing, even two frames on.
        game.Tap(red).Step(2);
        Assert.False(red.isMoving);

        game.Tap(1, 1);
        // Read after the tap's own frame, in which the key grass is cut, so the 39 and 59 frames
        // below count from the cut.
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
        // The blue bale of the key grass does not go to the red target, so the single bale here is
        // the red cutter's first cut.
        Assert.Equal(1, game.ActiveTarget.currentItemCount);
    }

    /// <summary>
    /// The reveal also has two stages: isRemovingHidden is set when it starts, and isHidden drops
    /// only when the cover bursts.
    /// </summary>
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
        // While hidden, the grass gives nothing away: its own material has frequency zero and the
        // colour of GameColor.None instead of blue.
        Assert.Equal(0f, material.GetFloat(Grass.FrequencyId));
        Assert.Equal(game.Board.Catalogs.GameColors.grassMaterials[(int)GameColor.None].Color, material.Color);

        // Six frames after the tap the cutter has already taken (0, 3), beside the hidden grass,
        // but is still driving there. The reveal waits for the arrival, another six frames later.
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
        // The velocities are read right at the burst; by the time the board is quiet the pieces
        // have shrunk to nothing.
        Assert.All(feature.hiddenPieces, p => Assert.NotEqual(Vector3.Zero, p.Velocity));
        Assert.Equal(Grass.DefaultFrequency, material.GetFloat(Grass.FrequencyId));
        game.RunUntilQuiet();
        Assert.Equal(game.Board.Catalogs.GameColors.grassMaterials[(int)GameColor.Blue].GetColor(_Tillfold.Catalogs.GameColors.TipColor),
            material.GetColor(_Tillfold.Catalogs.GameColors.TipColor));
        Assert.All(feature.hiddenPieces, p => Assert.Equal(Vector3.Zero, p.Transform.LocalScale));
    }

    /// <summary>
    /// The wall at (0, 2) keeps the cutter on (0, 1), next to the hidden grass at (1, 1). No step
    /// follows the tap, so the reveal has to begin in the tap's own frame.
    /// </summary>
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
        // A stripe is vertical unless isHorizontal is set. Two stripes cross on the empty cell (0,
        // 2); the third lies under the red grass at (1, 3).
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

        // The black cutter enters (0, 2) and stops below the red grass at (0, 3). The red one
        // drives through (1, 2) and cuts the grass at (1, 3), passing over the stripe that lies
        // there.
        game.Tap(0, 1).Step(2).Tap(1, 1);
        game.RunUntilQuiet();

        // A wiped stripe is only scaled to zero and stays in the stripes list, so Single still
        // finds it.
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
        // Kept to show that a release puts the queued object itself on the board.
        var first = spawner.itemsToSpawn[0];
        Assert.Equal("2", spawner.counter!.Text);

        // Seven frames after the tap the head is on (3, 1) and the vehicle on (2, 1), the
        // spawner's front cell, so nothing can be released.
        game.Tap(1, 1).Step(Step + 1);
        // One frame after the first cut the cutter's vehicle still covers the front cell: that event is lost.
        Assert.Equal(2, spawner.itemsToSpawn.Count);
        // Thirteen frames after the tap the vehicle has moved on to (3, 1). The second destroyed
        // grass therefore finds (2, 1) free and the first queued grass comes out.
        game.Step(Step);
        Assert.Same(first, game.ItemAt(2, 1));
        Assert.Contains(first, game.Grid.grasses);
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.Equal("1", spawner.counter.Text);
        game.Step(Step);
        // The third cut comes while the first release still plays.
        Assert.True(first.isSpawning);
        Assert.Single(spawner.itemsToSpawn);
        // One grass is still queued, so the spawner stays listed.
        Assert.Contains(spawner, game.Grid.spawners);
    }

    /// <summary>
    /// The blue cutter cuts the grass at (0, 2) and stops at (0, 3) below a red one. That single
    /// cut releases the only queued grass onto (2, 3), left of the spawner.
    /// </summary>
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
        // Leaving the spawners list does not take it off the position map, so its cell stays
        // occupied.
        Assert.Same(spawner, game.ItemAt(3, 3));
    }

    [Theory]
    [InlineData(Direction.Left)]
    [InlineData(Direction.Right)]
    public void A_cutter_driving_sideways_wipes_the_horizontal_stripe_and_leaves_the_vertical_one_on_the_same_cell(Direction way)
    {
        // The first cell the cutter enters: from (2, 1) going left it is (1, 1), from (1, 1) going
        // right it is (2, 1).
        var crossed = new Cell(way == Direction.Left ? 1 : 2, 1);
        var description = new LevelSceneDescription();
        description.stripes.Add(new LevelSceneDescription.StripeSettings { gridPosition = crossed, color = GameColor.Pink, isHorizontal = true });
        description.stripes.Add(new LevelSceneDescription.StripeSettings { gridPosition = crossed, color = GameColor.Black });
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R  R  R  .",
            way == Direction.Left ? ".  .  K< ." : ".  K> .  .",
            ".  .  .  .",
        ], GameColor.Red), description: description).Settle();
        var stripes = game.Grid.stripes;

        game.Tap(game.Grid.cutters.Single());
        game.RunFor(1f);

        Assert.Equal(Vector3.Zero, stripes.Single(s => s.isHorizontal).Transform.LocalScale);
        Assert.Equal(Vector3.One, stripes.Single(s => !s.isHorizontal).Transform.LocalScale);
    }

    [Fact]
    public void A_stripe_under_grass_outlasts_the_cut_the_next_cutter_along_it_wipes_it_and_a_second_wipe_changes_nothing()
    {
        var description = new LevelSceneDescription();
        description.stripes.Add(new LevelSceneDescription.StripeSettings { gridPosition = new Cell(0, 4), color = GameColor.Black });
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R   .",
            "R   .",
            "R   .",
            "R^  .",
            ".   .",
            "K^  .",
            ".   .",
        ], GameColor.Red, GameColor.Red), description: description).Settle();
        var stripe = game.Grid.stripes.Single();
        // The position before any wipe, against which the pivot's shift is measured.
        var placed = stripe.Transform.Position;
        var red = game.CutterAt(0, 3);
        var later = game.CutterAt(0, 1);

        // Tapped once the red cutter's first step has freed the cell ahead of it, the black one follows it up the column.
        game.Tap(red).Step(2).Tap(later);
        Assert.True(later.isMoving);
        // With its head on (0, 3) the black cutter is one cell short of the stripe, and the red
        // one has already cut the grass above it. An untouched stripe here shows that the cut did
        // not wipe it.
        Assert.True(game.RunUntil(() => later.GetGridPosition() == new Cell(0, 3)));
        Assert.Equal(Vector3.One, stripe.Transform.LocalScale);
        Assert.Equal(placed, stripe.Transform.Position);

        game.RunFor(1.5f);
        Assert.Equal(Vector3.Zero, stripe.Transform.LocalScale);
        // The pivot went to the far edge, the painted strip stayed where it was.
        Assert.Equal(placed + new Vector3(0, 0, 0.5f), stripe.Transform.Position);

        // Calls the wipe directly, without awaiting it. If it moved the pivot again, the stripe
        // would end 1 unit from its first position instead of 0.5.
        stripe.Destroy(Direction.Up).Forget();
        game.RunFor(1.5f);
        Assert.Equal(Vector3.Zero, stripe.Transform.LocalScale);
        Assert.Equal(placed + new Vector3(0, 0, 0.5f), stripe.Transform.Position);
    }

    [Fact]
    public void A_spawner_releases_exactly_one_frame_after_the_grass_is_destroyed_and_two_destroyed_in_one_frame_release_one()
    {
        using var game = new BoardGame(BoardFixture.Parse(
        [
            "R   .   .   .",
            ".   B   .   .",
            "R^  B^  .   .",
            ".   .   .   S^",
        ], GameColor.Red, GameColor.Blue).WithQueue(3, 0, GameColor.Red, GameColor.Red)).Settle();
        var spawner = (Spawner)game.ItemAt(3, 0)!;
        var destroyed = new List<int>();
        // Notes the frame of each destroyed grass, so the release can be timed against the event
        // itself and not against the tap.
        void Record() => destroyed.Add(game.Frame);
        // The event is static and outlives this game, so the handler is removed in the finally
        // block even when an assertion throws.
        Grass.OnGrassDestroyed += Record;
        try
        {
            // The red cutter's first cell is empty: its first cut ends in the same frame as the blue cutter's.
            game.Tap(0, 1).Step(BoardGame.FramesOf(game.Parameters.cutterMovementDuration) - 1).Tap(1, 1);
            Assert.True(game.RunUntil(() => destroyed.Count > 0));
            // RunUntil stops in the frame of the destruction, where the spawner has not reacted
            // yet: its counter still shows 2 and (3, 1) is empty.
            var frame = destroyed[0];
            Assert.Equal("2", spawner.counter!.Text);
            Assert.Null(game.ItemAt(3, 1));

            game.Step();
            // Two equal entries prove that both cuts ended in the same frame and that none
            // followed in the next.
            Assert.Equal([frame, frame], destroyed);
            Assert.IsType<Grass>(game.ItemAt(3, 1));
            Assert.Equal("1", spawner.counter.Text);
            // The second event is dropped, not postponed: a second later the counter has not gone
            // down again.
            game.RunFor(1f);
            Assert.Equal("1", spawner.counter.Text);
        }
        finally
        {
            Grass.OnGrassDestroyed -= Record;
        }
    }

    [Fact]
    public void A_locked_grass_a_spawner_releases_joins_the_lock_table_and_a_key_cut_after_that_opens_it()
    {
        var level = BoardFixture.Parse(
        [
            "B    .   Sv  Y",
            "B*1  .   .   Y",
            "B    .   .   Y",
            "B^   .   .   Y^",
            ".    .   .   .",
        ], GameColor.Yellow, GameColor.Blue, GameColor.Red);
        // Queues a red grass with lock id 1 in the spawner at (2, 4); the same id later finds it
        // in lockedGrasses.
        level.SetSpawnerQueueCell(0, GameColor.Red, 1, -1, 2, 4);
        using var game = new BoardGame(level).Settle();
        var spawner = (Spawner)game.ItemAt(2, 4)!;
        var locked = spawner.itemsToSpawn.Single();
        var key = game.GrassAt(0, 3)!;
        Assert.Empty(game.Grid.lockedGrasses);
        // Its lock still waits in the spawner, yet the key shows that lock's colour.
        Assert.Same(game.Board.Catalogs.GameColors.grassLockKeyMaterials[(int)GameColor.Red],
            key.FeatureOf(GrassFeatureType.Key)!.renderer!.SharedMaterial);

        // The yellow cutter's first cut triggers the release onto (2, 3). Only then does the lock
        // enter the table, so the key's cutter must not be tapped earlier.
        game.Tap(3, 1);
        Assert.True(game.RunUntil(() => game.ItemAt(2, 3) == locked));
        Assert.Same(locked, game.Grid.lockedGrasses[1]);
        Assert.True(locked.IsLocked());

        // The blue cutter first cuts the plain grass at (0, 2), then the key grass at (0, 3),
        // whose key flies to the released lock.
        game.Tap(0, 1);
        Assert.True(game.RunUntil(() => !locked.IsLocked()));
        Assert.Empty(game.Grid.lockedGrasses);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_released_lock_whose_id_is_taken_fails_as_a_duplicate_would_at_the_start()
    {
        var level = BoardFixture.Parse(
        [
            "R@1  .   Sv",
            "R    .   .",
            "R^   .   .",
            ".    .   .",
        ], GameColor.Red);
        level.WithQueue(2, 3, GameColor.Red);
        // The level check refuses this level; the queued grass takes the board's lock id once built.
        using var game = new BoardGame(level, configure: world =>
            world.FindFirst<Spawner>(includeInactive: true)!.itemsToSpawn[0].lockId = 1).Settle();

        // The cutter cuts the grass at (0, 2), which makes the spawner release its grass while the
        // locked one at (0, 3) still holds id 1.
        game.Tap(0, 1);
        Assert.True(game.RunUntil(() => game.Errors.Count > 0));
        // This is the message of a .NET dictionary refusing a second Add of a key. It is read from
        // the console's error lines, as the failure does not reach the test as an exception.
        Assert.Contains("An item with the same key has already been added. Key: 1", game.Errors[0]);
    }
}
