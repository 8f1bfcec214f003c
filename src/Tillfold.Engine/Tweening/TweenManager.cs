namespace Tillfold.Engine.Tweening;

/// <summary>Advances every running tween once per frame.</summary>
public sealed class TweenManager
{
    private readonly World world;

    internal TweenManager(World world) => this.world = world;

    internal World World => world;

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
    }

    /// <summary>Silently kills the tweens bound to a destroyed object or component.</summary>
    internal void KillTarget(object target)
    {
    }
}
