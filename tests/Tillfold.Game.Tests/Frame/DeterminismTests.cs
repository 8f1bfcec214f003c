/*
 * Plays one scripted stretch of the game twice and requires the two runs to match as text.
 * PlayScript drives a new game through a won level and a lost one and calls Describe at two
 * moments; Describe writes out the scene, components, particles, console lines and sounds. The
 * input is the same in both runs, so a difference points to state that depends on something else,
 * such as unseeded randomness or real time.
 */
using System.Text;
using _Tillfold.Scripts.Runtime;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine.Particles;
using Tillfold.Engine.UI;

namespace Tillfold.Game.Tests.Frame;

public class DeterminismTests
{
    /// <summary>Start-up, a won level with confetti, the next level, then a lost one and a retry.</summary>
    private static string PlayScript()
    {
        using var game = new GameHost().Start();
        game.Host.RunUntil(() => game.World.Scenes.ActiveScene.BuildIndex == 2, maxFrames: 600);
        game.Host.Step(10);
        Locator.Instance.Resolve<IGameManager>().CompleteLevel();
        // Past the completed screen's show, so Continue has popped in.
        game.Host.RunFor(1.6f);
        // Taken before Continue is clicked, because the confetti is lost when the next level
        // opens.
        var snapshot = new StringBuilder(Describe(game));
        var next = game.World.FindFirst<LevelCompletedPresenter>()!.continueButton!;
        game.Host.Click(next.GetComponent<RectTransform>()!.ScreenCenter);
        // The coins fly, and the next level opens a second after the last one lands.
        game.Host.RunUntil(() => game.World.Scenes.ActiveScene.BuildIndex == 3, maxFrames: 300);
        game.Host.RunFor(0.5f);
        Locator.Instance.Resolve<IGameManager>().FailLevel(false);
        game.Host.RunFor(0.5f);
        snapshot.Append(Describe(game));
        return snapshot.ToString();
    }

    private static string Describe(GameHost game)
    {
        var text = new StringBuilder();
        text.AppendLine($"frame {game.World.Time.FrameCount} scene {game.World.Scenes.ActiveScene.BuildIndex}");
        // The order of the components goes into the text as well, so a change in order alone makes
        // the runs differ.
        foreach (var component in game.World.AllComponents.Where(c => c.IsAlive))
            text.AppendLine($"{component.Name} {component.GetType().Name} {component.Transform.Position} {component.Transform.LocalScale}");
        foreach (var particles in game.World.FindAll<ParticleSystem>())
            foreach (var particle in particles.Particles.ToArray())
                text.AppendLine($"p {particle.Position} {particle.Color}");
        foreach (var line in game.World.Console.Lines) text.AppendLine(line.Text);
        foreach (var played in game.World.Audio.Played) text.AppendLine($"{played.Clip} {played.Pitch} {played.Frame}");
        return text.ToString();
    }

    [Fact]
    public void The_same_script_gives_the_same_state_every_run()
    {
        var first = PlayScript();
        var second = PlayScript();

        // PlayScript does not check that its waits were met. These two lines do, since two runs
        // stuck at the same place would also be equal.
        Assert.Contains("Confetti", first);
        Assert.Contains("scene 3", first);
        Assert.Equal(first, second);
    }
}
