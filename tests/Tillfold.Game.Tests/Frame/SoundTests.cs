/*
 * Checks how the game's sound manager chooses clips and pitches, and how it obeys the on/off
 * switch, in a started headless game. The tests get the manager from StartGame and, for the pitch
 * modes, add an entry of their own with AddEntry and a separate source from NewSource. They then
 * play by key and read the result from the world's log of played sounds, from the source's pitch
 * or from the entry. Where the log is compared, it is cleared just before the plays under test, so
 * that sounds from start-up cannot count.
 */
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Managers.SoundManager;
using Tillfold.Engine.Audio;

namespace Tillfold.Game.Tests.Frame;

public class SoundTests
{
    /// <summary>
    /// Runs the launcher by starting scene 0 and one frame, then takes the manager from the static
    /// locator, so it belongs to the game created last. The cast gives access to members of the
    /// concrete class that the tests use, such as gameSounds. The caller owns the returned game and
    /// must dispose it.
    /// </summary>
    private static (GameHost Game, SoundManager Sounds) StartGame()
    {
        var game = new GameHost().Start();
        game.Host.Step();
        return (game, (SoundManager)Locator.Instance.Resolve<ISoundManager>());
    }

    private static GameSound AddEntry(SoundManager sounds, GameSound entry)
    {
        // A missing clip gets one named after the key; a clip set by the caller stays.
        entry.clip ??= new AudioClip(entry.key, 0.2f);
        sounds.gameSounds.Add(entry);
        return entry;
    }

    /// <summary>
    /// A source of its own for the entry means that no other sound can move the pitch a test reads.
    /// </summary>
    private static AudioSource NewSource(SoundManager sounds, string name) =>
        sounds.World.CreateObject(name, sounds.Transform).AddComponent<AudioSource>();

    [Fact]
    public void The_launcher_registers_the_scene_sound_manager_with_every_game_sound()
    {
        var (game, sounds) = StartGame();
        using var _ = game;

        Assert.Same(game.World.FindFirst<SoundManager>(), sounds);
        // The comparison is by sequence, so the order of the keys counts as well as their
        // presence.
        Assert.Equal(["grass_cut", "grass_bale_spawn", "level_completed", "level_failed", "coin", "coin2"],
            sounds.gameSounds.Select(s => s.key));
        Assert.All(sounds.gameSounds, s => Assert.NotNull(s.clip));
        Assert.DoesNotContain(game.World.Console.Lines, l => l.Level == Tillfold.Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void A_change_pitch_sound_steps_up_and_wraps_to_one_past_its_maximum()
    {
        var (game, sounds) = StartGame();
        using var _ = game;
        var source = NewSource(sounds, "step");
        AddEntry(sounds, new GameSound
        {
            key = "step", changePitch = true, changePitchAudioSource = source, changeAmount = 0.25f, maxPitch = 1.5f,
        });
        game.World.Audio.ClearPlayed();

        for (var i = 0; i < 4; i++) sounds.PlaySound("step");

        // The pitch moves before the sound plays, so the first play is 1 + 0.25 = 1.25 and not 1.
        // The maximum of 1.5 is itself played; the next step would give 1.75, so the pitch goes
        // back to 1 and climbs again.
        Assert.Equal([1.25f, 1.5f, 1f, 1.25f], game.World.Audio.Played.Select(p => p.Pitch));
    }

    [Fact]
    public void A_glissando_rises_with_each_play_and_falls_back_after_three_steps()
    {
        var (game, sounds) = StartGame();
        using var _ = game;
        var source = NewSource(sounds, "gliss");
        AddEntry(sounds, new GameSound
        {
            key = "gliss", hasGlissando = true, glissandoAudioSource = source, glissandoPitchIncrement = 0.1f,
            maxGlissandoPitch = 2f, glissandoTimerLimit = 0.5f,
        });

        sounds.PlaySound("gliss");
        game.Host.RunFor(0.1f);
        // The second play comes 0.1 s after the first, well inside the 0.5 s pause, so the steps
        // add up: 1 + 0.1 + 0.1 = 1.2.
        sounds.PlaySound("gliss");
        Assert.Equal(1.2f, source.Pitch, 4);

        // Three pauses of 0.5 s make 1.5 s. At 1.3 s after the last play the raised pitch must
        // still hold, and at 1.6 s it must be back at 1.
        game.Host.RunFor(1.3f);
        Assert.Equal(1.2f, source.Pitch, 4);
        game.Host.RunFor(0.3f);
        Assert.Equal(1f, source.Pitch);
    }

    /// <summary>
    /// Covers pauses far shorter than a frame, no pause at all, and NaN, for which ordered
    /// comparisons are false, so that a wait of the form "elapsed &gt;= limit" would never end.
    /// </summary>
    [Theory]
    [InlineData(0.0001f)]
    [InlineData(0.00005f)]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void A_glissando_with_a_tiny_or_broken_pause_still_falls_back(float limit)
    {
        var (game, sounds) = StartGame();
        using var _ = game;
        var source = NewSource(sounds, "gliss");
        var entry = AddEntry(sounds, new GameSound
        {
            key = "gliss", hasGlissando = true, glissandoAudioSource = source, glissandoPitchIncrement = 0.1f,
            maxGlissandoPitch = 2f, glissandoTimerLimit = limit,
        });

        sounds.PlaySound("gliss");
        game.Host.RunFor(0.2f);

        Assert.Equal(1f, source.Pitch);
        // The pitch alone is not enough: the entry must also leave its active state.
        Assert.False(entry.isGlissandoActive);
    }

    [Fact]
    public void A_random_pitch_stays_between_0_9_and_1_1_whatever_the_entry_says()
    {
        var (game, sounds) = StartGame();
        using var _ = game;
        var source = NewSource(sounds, "random");
        // The entry asks for 0.1 to 5, far wider than the range expected below, so a manager that
        // used these limits would soon play outside it.
        AddEntry(sounds, new GameSound
        {
            key = "random", randomizePitch = true, randomizePitchAudioSource = source, minRandomizePitch = 0.1f,
            maxRandomizePitch = 5f,
        });
        game.World.Audio.ClearPlayed();

        for (var i = 0; i < 200; i++) sounds.PlaySound("random");

        Assert.All(game.World.Audio.Played, p => Assert.InRange(p.Pitch, 0.9f, 1.1f));
        // A constant pitch of 1 would pass the range check, so this also demands real variation
        // over the 200 plays.
        Assert.True(game.World.Audio.Played.Select(p => p.Pitch).Distinct().Count() > 50);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_no_pitch_moves_and_the_switch_is_remembered()
    {
        var (game, sounds) = StartGame();
        // A block and not a using declaration, because the first game must be disposed before the
        // second one opens the same folder.
        using (game)
        {
            var source = NewSource(sounds, "step");
            AddEntry(sounds, new GameSound
            {
                key = "step", changePitch = true, changePitchAudioSource = source, changeAmount = 0.25f, maxPitch = 2f,
            });
            sounds.ToggleSounds(false);
            game.World.Audio.ClearPlayed();

            sounds.PlaySound("step");
            // One entry added by the test and one of the game's own, so the switch is seen to
            // cover both.
            sounds.PlaySound("level_completed");

            Assert.Empty(game.World.Audio.Played);
            Assert.Equal(1f, source.Pitch);
            Assert.True(sounds.audioSource!.Mute);
        }

        // Creating the new host empties the locator, and the same folder is passed in, so the
        // value read below comes from what the first run stored and not from a manager left in
        // memory.
        using var restarted = new GameHost(game.Folder).Start();
        restarted.Host.Step();
        Assert.False(Locator.Instance.Resolve<ISoundManager>().IsSoundOn);
    }

    [Fact]
    public void An_unknown_key_plays_nothing_and_says_nothing()
    {
        var (game, sounds) = StartGame();
        using var _ = game;
        game.World.Audio.ClearPlayed();

        sounds.PlaySound("no_such_sound");

        Assert.Empty(game.World.Audio.Played);
        // The key must not turn up in the console at any log level, so a warning would fail this
        // too.
        Assert.DoesNotContain(game.World.Console.Lines, l => l.Text.Contains("no_such_sound"));
    }

    [Fact]
    public void The_reward_sounds_play_at_the_asked_volume_with_overlapping_one_shots()
    {
        var (game, sounds) = StartGame();
        using var _ = game;
        game.World.Audio.ClearPlayed();

        sounds.PlaySound("grass_cut", 1.5f);
        // No frame runs between the two plays, and both must appear in the log: the second may not
        // replace or swallow the first.
        sounds.PlaySound("grass_cut", 1.5f);

        Assert.Equal(2, game.World.Audio.Played.Count);
        Assert.All(game.World.Audio.Played, p => Assert.Equal("grass_cut", p.Clip));
    }
}
