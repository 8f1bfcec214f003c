/*
 * Keeps a result screen moving with three independent sequences started in OnStart. The rays loop
 * endlessly in one sequence, while the drift and the wobble each play once and start themselves
 * again on completion. Drift changes the emoji's position and wobble its rotation, so they can
 * overlap. OnStart must set the random source and the centre before the first drift, and OnDestroy
 * kills whatever sequences exist.
 */
using System.Numerics;
using Tillfold.Engine;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters.Animations;

/// <summary>Idle life for a result screen: three rays turning at their own speeds, and an emoji drifting and wobbling.</summary>
public class EmojiAndRayAnimations : Component
{
    public const float ShakeAngle = 2f;
    public const float ShakeStepDuration = 0.2f;
    public const float ShakeDelay = 0.5f;

    public RectTransform? ray1;
    public RectTransform? ray2;
    public RectTransform? ray3;
    public RectTransform? emoji;
    private Sequence? raySequence;
    private Sequence? driftSequence;
    private Sequence? shakeSequence;

    /// <summary>Radius of the drift circle, in canvas units of the emoji's parent.</summary>
    public float radius = 14f;

    public float moveDuration = 1.4f;
    /// <summary>
    /// A fixed seed makes the emoji visit the same series of points each time the component starts.
    /// </summary>
    public int randomSeed = 3301;

    private Vector2 emojiCenter;
    private Random random = null!;

    protected override void OnStart()
    {
        random = new Random(randomSeed);
        raySequence = Sequence.Create();
        AddTurn(raySequence, ray1, 3f);
        AddTurn(raySequence, ray2, 4f);
        AddTurn(raySequence, ray3, 5f);
        raySequence.SetLoops(-1, LoopType.Restart).SetLink(GameObject);

        // Around the spot the emoji was given, in its parent's frame: the panel around it may still be scaling in.
        if (emoji != null) emojiCenter = emoji.AnchoredPosition;
        MoveToRandomPointOnCircle();
        ShakeEmoji();
    }

    protected override void OnDestroy()
    {
        driftSequence?.Kill();
        raySequence?.Kill();
        shakeSequence?.Kill();
    }

    public Vector2 EmojiCenter => emojiCenter;

    private static void AddTurn(Sequence sequence, RectTransform? ray, float seconds)
    {
        if (ray == null) return;
        // A full linear turn ends at the angle it began with, so the restart shows no jump.
        sequence.Join(ray.Transform.RotateBy(new Vector3(0f, 0f, 360f), seconds, aroundOwnAxes: true).SetEase(Ease.Linear));
    }

    private void MoveToRandomPointOnCircle()
    {
        if (emoji == null || !IsAlive) return;
        var angle = random.NextDouble() * Math.PI * 2.0;
        // The target lies on the rim of the circle: with radius 14, angle 0 gives the centre plus
        // (14, 0) and a quarter turn gives the centre plus (0, 14).
        var point = new Vector3(emojiCenter.X + (float)Math.Cos(angle) * radius, emojiCenter.Y + (float)Math.Sin(angle) * radius, 0f);
        driftSequence = Sequence.Create();
        driftSequence.Append(emoji.Transform.LocalMoveTo(point, moveDuration).SetEase(Ease.InOutQuad));
        driftSequence.OnComplete(MoveToRandomPointOnCircle).SetLink(GameObject);
    }

    private void ShakeEmoji()
    {
        if (emoji == null || !IsAlive) return;
        shakeSequence = Sequence.Create();
        foreach (var angle in new[] { -ShakeAngle, ShakeAngle, -ShakeAngle, ShakeAngle, 0f })
            shakeSequence.Append(emoji.Transform.LocalRotateTo(new Vector3(0f, 0f, angle), ShakeStepDuration).SetEase(Ease.Linear));
        // Five steps of 0.2 s after a 0.5 s wait make a round of 1.5 s. The last step returns to
        // 0, so each round starts upright.
        shakeSequence.SetDelay(ShakeDelay).OnComplete(ShakeEmoji).SetLink(GameObject);
    }
}
