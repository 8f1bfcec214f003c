using System.Numerics;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Managers.TutorialManagers;

/// <summary>
/// The tutorial's part of a level scene, from the scene description: an overlay with the hand and the text (both
/// hidden until the tutorial starts) and the manager of the description's variant.
/// </summary>
public static class TutorialSceneBuilder
{
    public const string EventSystemName = "EventSystem";
    public const float TextFontSize = 54f;

    /// <summary>Default height of the text's centre above the bottom edge, below the board.</summary>
    public const float TextY = 120f;

    /// <summary>Default height with a scene HUD, whose bar covers the bottom 230 units.</summary>
    public const float TextYOverSceneHud = 320f;

    public const float HandSize = 200f;

    // The fingertip in the 192-pixel hand sprite, so the hand's position is where it points.
    public static readonly Vector2 HandPivot = new(82f / 192f, 1f - 11f / 192f);

    /// <summary>The UI pointer dispatcher every level scene carries; the tutorial switches it off while it runs.</summary>
    public static GameObject BuildEventSystem(World world)
    {
        var system = world.CreateObject(EventSystemName);
        system.AddComponent<EventSystem>();
        return system;
    }

    /// <summary>The overlay and its manager; the pieces it names are joined by <see cref="Attach"/> once they exist.</summary>
    public static GameObject Build(World world, LevelSceneDescription.TutorialSettings settings, GameObject eventSystem,
        bool hasSceneHud = false)
    {
        var root = ViewLayout.Root(world, "Tutorial");
        var text = BuildText(root.Transform, settings, settings.textY ?? (hasSceneHud ? TextYOverSceneHud : TextY));
        if (settings.variant == TutorialVariant.Spawner)
        {
            var highlight = ViewLayout.Fill(root.Transform, "Highlight", new Color(0f, 0f, 0f, 0f));
            highlight.RaycastTarget = false;
            var spawnerTutorial = root.AddComponent<SpawnerTutorialManager>();
            spawnerTutorial.tutorialText = text;
            spawnerTutorial.highlight = highlight;
            spawnerTutorial.startDelay = settings.startDelay;
            spawnerTutorial.tutorialTextScaleUpTime = settings.tutorialTextScaleUpTime;
            spawnerTutorial.tutorialTextScaleDownTime = settings.tutorialTextScaleDownTime;
            spawnerTutorial.tutorialTextScaleUpEase = settings.tutorialTextScaleUpEase;
            spawnerTutorial.tutorialTextScaleDownEase = settings.tutorialTextScaleDownEase;
            spawnerTutorial.highlightUpDownDuration = settings.highlightUpDownDuration;
            spawnerTutorial.highlightWaitDuration = settings.highlightWaitDuration;
            spawnerTutorial.highlightUpEase = settings.highlightUpEase;
            spawnerTutorial.highlightDownEase = settings.highlightDownEase;
            return root;
        }

        var hand = ViewLayout.Sprite(root.Transform, "Hand", "hand", Vector2.Zero, new Vector2(HandSize), anchor: Vector2.Zero);
        hand.Rect.Pivot = HandPivot;
        hand.GameObject.SetActive(false);

        var manager = root.AddComponent<TutorialManager>();
        manager.isLockKeyTutorial = settings.variant == TutorialVariant.LockAndKey;
        manager.tutorialText = text;
        manager.handUI = hand.Rect;
        manager.eventSystem = eventSystem;
        manager.tutorialPhaseNumber = settings.tutorialPhaseNumber;
        manager.startDelay = settings.startDelay;
        manager.tutorialTextScaleUpTime = settings.tutorialTextScaleUpTime;
        manager.tutorialTextScaleDownTime = settings.tutorialTextScaleDownTime;
        manager.tutorialTextScaleUpEase = settings.tutorialTextScaleUpEase;
        manager.tutorialTextScaleDownEase = settings.tutorialTextScaleDownEase;
        manager.handUIMovementDuration = settings.handUIMovementDuration;
        manager.handUIMovementEase = settings.handUIMovementEase;
        manager.handUIScaleUpDownDuration = settings.handUIScaleUpDownDuration;
        manager.handUIScaleUpEase = settings.handUIScaleUpEase;
        manager.handUIScaleDownEase = settings.handUIScaleDownEase;
        manager.handUIScaleMultiplier = settings.handUIScaleMultiplier;
        manager.handUIOffsets = settings.handUIOffsets.Select(o => o.ToVector3()).ToArray();
        manager.tutorialTexts = settings.texts.ToArray();
        return root;
    }

    /// <summary>Joins the cutters and the spawner the description names by their head cells.</summary>
    public static void Attach(GameObject tutorial, LevelSceneDescription.TutorialSettings settings, IReadOnlyList<Cutter> cutters,
        IReadOnlyList<Spawner> spawners)
    {
        if (tutorial.GetComponent<TutorialManager>() is { } manager)
            manager.tutorialItems = settings.tutorialItems.Select(cell => cutters.First(c => c.GetGridPosition() == cell)).ToArray();
        if (tutorial.GetComponent<SpawnerTutorialManager>() is { } spawnerTutorial && settings.spawner is { } spawnerCell)
            spawnerTutorial.spawner = spawners.FirstOrDefault(s => s.GetGridPosition() == spawnerCell);
    }

    // A pill of shade behind one line of text, wide enough for the longest text of the tutorial.
    private static Label BuildText(Transform parent, LevelSceneDescription.TutorialSettings settings, float y)
    {
        var longest = settings.texts.Count == 0 ? 0f : settings.texts.Max(t => Label.EstimateWidth(t, TextFontSize));
        var size = new Vector2(MathF.Min(1040f, longest + 110f), TextFontSize * 2f);
        var panel = ViewLayout.Panel(parent, "TutorialText", new Vector2(0, y), size, ViewLayout.Shade, size.Y / 2f, ViewLayout.Bottom);
        panel.RaycastTarget = false;
        var label = panel.GameObject.AddComponent<Label>();
        label.Text = settings.TextOf(0);
        label.FontSize = TextFontSize;
        label.Color = ViewLayout.Paper;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        panel.GameObject.SetActive(false);
        return label;
    }
}
