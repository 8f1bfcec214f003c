/*
 * Measures how long the loading screen takes and what it does with its shader collections, in the
 * real game run headless. Start swaps in a loading view whose collections record the frame of
 * their warm-up, and returns a Run; its FramesToLevel then steps the game to the level scene and
 * gives the frames since the screen appeared. The tests compare these counts, at 60 frames a
 * second, with the configured delay.
 */
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine.Rendering;

namespace Tillfold.Game.Tests.Screens;

public class LoadingScreenTests
{
    private sealed record Run(GameHost Game, List<(string Name, int Frame)> Warmed) : IDisposable
    {
        /// <summary>
        /// Set once the loading presenter exists, so frames spent on starting the game aren't
        /// counted.
        /// </summary>
        public int StartFrame { get; set; }

        /// <summary>Frames from the loading screen's start to the level scene.</summary>
        public int FramesToLevel()
        {
            // Frames a test has already stepped still count, since the result is measured from
            // StartFrame and not from this call.
            Assert.True(Game.Host.RunUntil(() => Game.World.Scenes.ActiveScene.BuildIndex == 2, maxFrames: 600));
            return Game.World.Time.FrameCount - StartFrame;
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>The real game, with the loading screen given these collections; "!" names one whose warm-up throws.</summary>
    private static Run Start(string? settings, string? remoteConfig, params string[] collections)
    {
        var game = new GameHost(prepareConfigFolder: folder =>
        {
            // A null leaves the file unwritten, so null settings stand for a first run with
            // nothing stored.
            if (settings != null) File.WriteAllText(Path.Combine(folder, "settings.json"), settings);
            if (remoteConfig != null) File.WriteAllText(Path.Combine(folder, "remote-config.json"), remoteConfig);
        });
        var run = new Run(game, new List<(string, int)>());
        // Has to be registered before the game starts, because starting it leads to the loading
        // view being built; run is created first because the warm-up callbacks write to it.
        game.World.Assets.RegisterView(LoadingView.Name, world =>
        {
            var root = LoadingView.Build(world);
            root.GetComponent<LoadingPresenter>()!.shaderVariantCollections = collections
                .Select(name => new ShaderVariantCollection(name, () =>
                {
                    // Throwing before the entry is added keeps a failed collection out of Warmed.
                    if (name.StartsWith('!')) throw new InvalidOperationException("driver refused " + name);
                    run.Warmed.Add((name, world.Time.FrameCount));
                }))
                .ToArray();
            return root;
        });
        game.Start();
        Assert.True(game.Host.RunUntil(() => game.World.FindFirst<LoadingPresenter>() != null, maxFrames: 10));
        run.StartFrame = game.World.Time.FrameCount;
        return run;
    }

    [Theory]
    [InlineData("""{"isShaderWarmUp": 1}""", "a", "b")] // a later run: already warmed
    [InlineData(null)] // a first run with nothing to warm
    public void Without_a_warm_up_the_level_opens_when_the_bar_is_full(string? settings, params string[] collections)
    {
        using var run = Start(settings, null, collections);
        var bar = run.Game.World.FindFirst<LoadingPresenter>()!.progressSlider!;
        run.Game.Host.RunFor(0.75f);
        // At half of the 90 frames a linear bar would stand at 0.5, so the fill runs ahead of time
        // here.
        Assert.InRange(bar.Value, 0.6f, 0.9f);

        Assert.InRange(run.FramesToLevel(), 89, 91);
        Assert.Empty(run.Warmed);
        Assert.DoesNotContain(run.Game.World.Console.Lines, l => l.Text.Contains("Shader Warm Up"));
        Assert.Null(run.Game.World.FindFirst<LoadingPresenter>());
    }

    [Fact]
    public void A_first_run_warms_each_collection_a_share_of_the_delay_apart_then_waits_one_share_more()
    {
        using var run = Start(null, null, "grass", "toon", "ui");
        run.Game.Host.Step();

        Assert.Single(run.Warmed);
        Assert.Equal(1, run.Game.World.Settings.GetInt(LoadingPresenter.ShaderWarmUpKey));
        // The 1.5 s delay split over three collections is 0.5 s, or 30 frames, each. One share
        // after each collection and one more make 4 × 30 = 120 frames.
        Assert.InRange(run.FramesToLevel(), 119, 122);
        Assert.Equal(["grass", "toon", "ui"], run.Warmed.Select(w => w.Name));
        var gaps = run.Warmed.Zip(run.Warmed.Skip(1), (a, b) => b.Frame - a.Frame);
        Assert.All(gaps, gap => Assert.InRange(gap, 29, 31));
        var console = run.Game.World.Console;
        Assert.True(console.Contains("Shader Warm Up Started For 3 Collections"));
        Assert.True(console.Contains("Time Per Collection: 0.5 seconds"));
        Assert.True(console.Contains("All Shader Warm Up Finished"));
    }

    [Fact]
    public void A_warm_up_that_throws_is_logged_and_skipped_and_the_level_still_opens()
    {
        using var run = Start(null, null, "grass", "!toon", "ui");

        // The same 120 frames as when all three succeed: the failed collection still uses up its
        // share.
        Assert.InRange(run.FramesToLevel(), 119, 122);
        Assert.Equal(["grass", "ui"], run.Warmed.Select(w => w.Name));
        Assert.Contains(run.Game.World.Console.Lines, l => l.Level == Tillfold.Engine.Diagnostics.LogLevel.Error &&
                                                          l.Text.Contains("Shader Warm Up Failed: !toon"));
    }

    [Fact]
    public void A_delay_of_zero_fills_the_bar_at_once()
    {
        using var run = Start(null, """{"loadingSceneDelayTime": 0}""");

        Assert.InRange(run.FramesToLevel(), 1, 2);
    }
}
