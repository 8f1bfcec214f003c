using System.Collections.Concurrent;
using System.Numerics;
using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.Tweening;

/// <summary>
/// A tween of one material property (a colour, its alpha, a float or a vector) that holds its material and writes
/// it directly: no getter, setter or curve delegates per tween.
/// </summary>
internal sealed class MaterialTween : Tween
{
    public enum Kind
    {
        Color,
        Alpha,
        Float,
        Vector,
    }

    // The names tweens give the properties they write, made once per property.
    private static readonly ConcurrentDictionary<int, string> Names = new();
    private static readonly ConcurrentDictionary<int, string> AlphaNames = new();

    private readonly Material material;
    private readonly int property;
    private readonly Kind kind;
    private readonly Vector4 end;
    private Vector4 start;

    /// <param name="end">The end value: a colour's channels, or a float in x.</param>
    public MaterialTween(Material material, int property, Kind kind, Vector4 end, float duration)
        : base(World.Current.Tweens, duration, DefaultEase)
    {
        this.material = material;
        this.property = property;
        this.kind = kind;
        this.end = end;
        Target = material;
        Property = kind == Kind.Alpha
            ? AlphaNames.GetOrAdd(property, static id => $"{id}.a")
            : Names.GetOrAdd(property, static id => $"{id}");
    }

    internal override bool HasDistance => true;

    private protected override void Begin()
    {
        start = kind switch
        {
            Kind.Color => FromColor(material.GetColor(property)),
            Kind.Alpha => new Vector4(material.GetColor(property).A, 0f, 0f, 0f),
            Kind.Float => new Vector4(material.GetFloat(property), 0f, 0f, 0f),
            _ => material.GetVector(property),
        };
        if (Speed > 0f) Duration = Distance() / Speed;
    }

    private protected override void Render(float eased, float linear, int loop, bool callbacks)
    {
        var t = eased + (LoopType == LoopType.Incremental ? loop : 0);
        switch (kind)
        {
            case Kind.Color:
                material.SetColor(property, TweenCurves.Lerp(ToColor(start), ToColor(end), t));
                break;
            case Kind.Alpha:
                material.SetColor(property, material.GetColor(property).WithAlpha(TweenCurves.Lerp(start.X, end.X, t)));
                break;
            case Kind.Float:
                material.SetFloat(property, TweenCurves.Lerp(start.X, end.X, t));
                break;
            default:
                material.SetVector(property, TweenCurves.Lerp(start, end, t));
                break;
        }
    }

    private float Distance() => kind switch
    {
        Kind.Color => TweenCurves.Distance(ToColor(start), ToColor(end)),
        Kind.Vector => Vector4.Distance(start, end),
        _ => TweenCurves.Distance(start.X, end.X),
    };

    public static Vector4 FromColor(Color c) => new(c.R, c.G, c.B, c.A);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
