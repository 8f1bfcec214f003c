/*
 * Compares tweens that write a transform or material directly with delegate-based twins that
 * animate the same value. Cases pairs the two ways of making each tween with a way to read the
 * result, and Shapes crosses the case names with easings and loop types. The tests put the direct
 * tween and its twin on separate but identical pieces, step one host and compare values or
 * durations. Further tests cover the property names and targets, the end of the tweens when their
 * object is destroyed, and the memory they allocate.
 */
using System.Numerics;
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Mathematics;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tweening;

namespace Tillfold.Engine.Tests.Tweening;

/// <summary>
/// The transform and material tweens write their target directly instead of through delegates: frame by frame they
/// must write what a getter/setter tween of the same value writes, and cost little to make and nothing to run.
/// </summary>
public class DirectTweenTests
{
    /// <summary>
    /// About 18 frames. The frame counts in the tests below are chosen around this length, so
    /// change them together.
    /// </summary>
    private const float Duration = 0.3f;

    /// <summary>A direct tween and its getter/setter twin on a second object, plus a read of each side.</summary>
    private sealed record Case(Func<Transform, Material, Tween> Direct, Func<Transform, Material, Tween> Twin,
        Func<Transform, Material, object> Read);

    /// <summary>
    /// Each axis differs from the start position and scale set in Piece, so an axis that is not
    /// written shows up as a difference.
    /// </summary>
    private static readonly Vector3 End = new(3f, -2f, 5f);
    private static readonly Vector3 Euler = new(30f, 200f, -40f);
    private static readonly Color Paint = new(0.9f, 0.1f, 0.5f, 0.25f);
    private static readonly Vector4 Cut = new(0.5f, -1f, 0.5f, 0f);

    /// <summary>
    /// The entries hold functions, so no tween is made until a test calls them with a host in
    /// place. Where a tween writes one axis or the alpha, the twin copies the current value and
    /// replaces that part, and Read returns the whole value so that a change to the other parts is
    /// caught as well.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["MoveTo"] = new((t, _) => t.MoveTo(End, Duration),
            (t, _) => Tween.To(() => t.Position, v => t.Position = v, End, Duration), (t, _) => t.Position),
        ["LocalMoveYTo"] = new((t, _) => t.LocalMoveYTo(End.Y, Duration),
            (t, _) => Tween.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, End.Y, Duration),
            (t, _) => t.LocalPosition),
        ["MoveZTo"] = new((t, _) => t.MoveZTo(End.Z, Duration),
            (t, _) => Tween.To(() => t.Position.Z, v => t.Position = t.Position with { Z = v }, End.Z, Duration),
            (t, _) => t.Position),
        ["ScaleTo"] = new((t, _) => t.ScaleTo(End, Duration),
            (t, _) => Tween.To(() => t.LocalScale, v => t.LocalScale = v, End, Duration), (t, _) => t.LocalScale),
        ["ScaleXTo"] = new((t, _) => t.ScaleXTo(End.X, Duration),
            (t, _) => Tween.To(() => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, End.X, Duration),
            (t, _) => t.LocalScale),
        ["RotateTo"] = new((t, _) => t.RotateTo(Euler, Duration),
            (t, _) => Tween.To(() => t.Rotation, q => t.Rotation = q, MathEx.FromEuler(Euler), Duration), (t, _) => t.Rotation),
        ["LocalRotateTo"] = new((t, _) => t.LocalRotateTo(Euler, Duration),
            (t, _) => Tween.To(() => t.LocalRotation, q => t.LocalRotation = q, MathEx.FromEuler(Euler), Duration),
            (t, _) => t.LocalRotation),
        ["ColorTo"] = new((_, m) => m.ColorTo(Paint, Duration),
            (_, m) => Tween.To(() => m.Color, c => m.Color = c, Paint, Duration), (_, m) => m.Color),
        ["FadeTo"] = new((_, m) => m.FadeTo(0.2f, Duration),
            (_, m) => Tween.To(() => m.Color.A, a => m.Color = m.Color.WithAlpha(a), 0.2f, Duration), (_, m) => m.Color),
        ["FloatTo"] = new((_, m) => m.FloatTo("_Rim", 4f, Duration),
            (_, m) => Tween.To(() => m.GetFloat("_Rim"), v => m.SetFloat("_Rim", v), 4f, Duration), (_, m) => m.GetFloat("_Rim")),
        ["VectorTo"] = new((_, m) => m.VectorTo("_Cut", Cut, Duration),
            (_, m) => Tween.To(() => m.GetVector("_Cut"), v => m.SetVector("_Cut", v), Cut, Duration), (_, m) => m.GetVector("_Cut")),
    };

    /// <summary>
    /// Yields three rows per case, 33 in all. They carry the name and not the Case, because a
    /// public test method cannot take a parameter of a private type.
    /// </summary>
    public static TheoryData<string, Ease, int, LoopType> Shapes()
    {
        var data = new TheoryData<string, Ease, int, LoopType>();
        foreach (var name in Cases.Keys)
        {
            data.Add(name, Tween.DefaultEase, 1, LoopType.Restart);
            // OutBack runs past the end before it settles, and Incremental starts each loop where
            // the last one ended, so values outside the plain start-to-end range are compared too.
            data.Add(name, Ease.OutBack, 3, LoopType.Incremental);
            data.Add(name, Ease.InOutSine, 2, LoopType.Yoyo);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_direct_tween_writes_every_frame_what_its_getter_setter_twin_writes(string name, Ease ease, int loops, LoopType loopType)
    {
        using var host = new HeadlessHost();
        var (direct, twin) = (Piece(host, "direct"), Piece(host, "twin"));
        var shape = Cases[name];
        // Both sides get the same ease, loops and delay, which leaves the way of writing as the
        // only difference between them.
        shape.Direct(direct.Transform, direct.Material).SetEase(ease).SetLoops(loops, loopType).SetDelay(0.05f);
        shape.Twin(twin.Transform, twin.Material).SetEase(ease).SetLoops(loops, loopType).SetDelay(0.05f);

        // The longest shape takes 0.05 + 3 × 0.3 = 0.95 s, or 57 frames, so 70 also covers the
        // frames after the end, when neither side may move.
        for (var frame = 0; frame < 70; frame++)
        {
            host.Step();
            // The comparison is exact, without a tolerance: a direct tween must do the same
            // arithmetic as its twin, not merely come close.
            Assert.Equal(shape.Read(twin.Transform, twin.Material), shape.Read(direct.Transform, direct.Material));
        }
    }

    [Theory]
    [InlineData("MoveTo")]
    [InlineData("ScaleXTo")]
    [InlineData("LocalRotateTo")]
    [InlineData("FadeTo")]
    [InlineData("VectorTo")]
    public void A_speed_based_direct_tween_takes_as_long_as_its_twin(string name)
    {
        using var host = new HeadlessHost();
        var (direct, twin) = (Piece(host, "direct"), Piece(host, "twin"));
        var shape = Cases[name];
        var a = shape.Direct(direct.Transform, direct.Material).SetSpeed(2f);
        var b = shape.Twin(twin.Transform, twin.Material).SetSpeed(2f);
        host.Step();

        Assert.Equal(b.Duration, a.Duration);
        // Guards the check above, which two durations of zero would also pass.
        Assert.True(a.Duration > 0f);
    }

    [Fact]
    public void Direct_tweens_name_what_they_write_and_die_with_their_piece()
    {
        using var host = new HeadlessHost();
        var piece = Piece(host, "piece");
        // The tweens last a second and only six frames are stepped, so none can end by completing
        // before the object is destroyed.
        var move = piece.Transform.MoveYTo(1f, 1f);
        var scale = piece.Transform.ScaleTo(2f, 1f);
        var turn = piece.Transform.RotateBy(Vector3.UnitY * 90f, 1f);
        var fade = piece.Material.FadeTo(0f, 1f);
        var paint = piece.Material.ColorTo(Color.Red, 1f);
        Assert.Equal(("position.y", "scale", "rotation"), (move.Property, scale.Property, turn.Property));
        Assert.Same(piece.Transform.GameObject, move.Target);
        Assert.Same(piece.Material, fade.Target);
        Assert.Equal($"{ShaderProperty.MainColor}.a", fade.Property);
        Assert.Equal($"{ShaderProperty.MainColor}", paint.Property);

        host.Step(5);
        // Only the game object is destroyed, yet the two tweens that target the material have to
        // be cancelled with it.
        host.World.Destroy(piece.Transform.GameObject);
        host.Step();

        Assert.All(new[] { move, scale, turn, fade, paint }, t => Assert.True(t.IsCancelled));
    }

    [Fact]
    public void Making_a_direct_tween_costs_its_own_object_and_running_it_costs_nothing()
    {
        using var host = new HeadlessHost();
        var piece = Piece(host, "piece");
        void StartAll()
        {
            piece.Transform.MoveTo(End, Duration);
            piece.Transform.LocalRotateTo(Euler, Duration);
            piece.Transform.ScaleYTo(2f, Duration);
            piece.Material.VectorTo("_Cut", Cut, Duration);
        }
        // Warm up: the first calls load types and grow the tween list.
        for (var i = 0; i < 3; i++)
        {
            StartAll();
            host.Step(30);
        }

        // The counter covers the current thread only, so tests running in parallel on other
        // threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        StartAll();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        // The first step stays outside the measurement, so what a tween does once on starting is
        // not counted as running cost.
        host.Step();
        before = GC.GetAllocatedBytesForCurrentThread();
        // Together with the step before, this makes 16 of 18 frames, so the tweens are still
        // running and their completion is not measured.
        host.Step(15);
        var running = GC.GetAllocatedBytesForCurrentThread() - before;

        // A tween through delegates costs some 500 bytes (the tween, its getter, setter and curve and their closures).
        Assert.True(made <= 4 * 250, $"{made} bytes for four tweens");
        // Both assertions come after the last reading, because building the message of the first
        // one allocates memory itself.
        Assert.Equal(0, running);
    }

    /// <summary>
    /// Builds an object with the same start values on each call but with a material of its own, so
    /// a tween on one piece cannot change the other.
    /// </summary>
    private static (Transform Transform, Material Material) Piece(HeadlessHost host, string name)
    {
        var gameObject = host.World.CreateObject(name);
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("paint", new Color(0.2f, 0.4f, 0.6f, 0.8f));
        var transform = gameObject.Transform;
        transform.Position = new Vector3(1f, 2f, 3f);
        transform.LocalScale = new Vector3(1f, 0.5f, 2f);
        transform.Rotation = MathEx.FromEuler(new Vector3(10f, 20f, 30f));
        return (transform, renderer.Material);
    }
}
