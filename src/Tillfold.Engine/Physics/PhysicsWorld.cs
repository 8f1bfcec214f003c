/*
 * Finds the nearest collider in the way by testing the world's components one by one. Raycast is a
 * sphere cast of radius zero, so both queries share one loop. That loop filters by activity and
 * layer and leaves the geometry to each collider's Cast.
 */
using System.Numerics;
using Tillfold.Engine.Mathematics;

namespace Tillfold.Engine.Physics;

public readonly record struct RaycastHit(Collider Collider, float Distance, Vector3 Point)
{
    public Transform Transform => Collider.Transform;
}

/// <summary>Casts against the active colliders of the loaded scenes.</summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = ~0;
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>
    /// Layers 0 and 3 give 1 | 8 = 9; no layers give 0, which matches nothing.
    /// </summary>
    public static int LayerMask(params int[] layers) => layers.Aggregate(0, (mask, layer) => mask | (1 << layer));

    /// <summary>The nearest collider a sphere moving along <paramref name="ray"/> touches within the distance.</summary>
    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers)
    {
        hit = default;
        var best = float.PositiveInfinity;
        // Cast measures in lengths of the direction it gets, so a unit direction makes distances
        // comparable with maxDistance; SphereCollider's quadratic also relies on it.
        var direction = Vector3.Normalize(ray.Direction);
        var normalized = ray with { Direction = direction };
        var components = world.AllComponents;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider collider || !collider.IsActiveAndEnabled) continue;
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0) continue;
            var distance = collider.Cast(normalized, radius);
            // A hit exactly at maxDistance counts, and on a tie the earlier component wins.
            if (distance is not { } d || d > maxDistance || d >= best) continue;
            best = d;
            hit = new RaycastHit(collider, d, normalized.GetPoint(d));
        }
        return best < float.PositiveInfinity;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        SphereCast(ray, 0f, out hit, maxDistance, layerMask);
}
