/*
 * Keeps the parent/child tree of game objects and converts poses between local and world space.
 * Only local position, rotation and scale are stored; world values are worked out on each read by
 * walking up the parents, and world setters convert back into local values through the parent. A
 * node without a parent belongs in its scene's root list, which World holds, so SetParent updates
 * that list, the child lists, the scene and the active state together.
 */
using System.Numerics;
using Tillfold.Engine.Mathematics;

namespace Tillfold.Engine;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent.
/// The world is left-handed: x right, y up, z forward. Euler angles are degrees applied Z, then X, then Y.
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// The order of this list is the sibling order. Children hands out this same list, so a loop
    /// that reparents or destroys must walk a copy, as World does with its child snapshots.
    /// </summary>
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public string Name => GameObject.Name;
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            var node = this;
            while (node.Parent != null) node = node.Parent;
            return node;
        }
    }

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    public Quaternion LocalRotation { get => localRotation; set => localRotation = Quaternion.Normalize(value); }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    /// <summary>
    /// No angles are stored: they are derived from the quaternion, so the numbers read back need
    /// not be those that were set.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEuler(localRotation);
        set => localRotation = MathEx.FromEuler(value);
    }

    /// <summary>
    /// System.Numerics treats vectors as rows, so the leftmost factor applies first: scale, then
    /// rotation, then translation.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
        Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 LocalToWorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    /// <summary>
    /// A zero scale on any axis up the chain leaves no inverse. The identity is returned then, so
    /// the Position setter of a child would store the world value as its local one.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorldMatrix);
        set => localPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        // Goes through the LocalRotation property, not the field, so the result is normalized.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathEx.ToEuler(Rotation);
        set => Rotation = MathEx.FromEuler(value);
    }

    /// <summary>
    /// Multiplies axis by axis and leaves rotation out, so it is only approximate when a rotated
    /// child sits under a parent with uneven scale.
    /// </summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns the forward axis towards a world point, keeping y up.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        var direction = worldPoint - Position;
        // Closer than about 1e-6 units there is no usable direction, and normalizing a zero vector
        // would give NaN; the old rotation stays.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = MathEx.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null for the scene root). With
    /// <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Starts at the new parent itself, so parenting to itself throws too. It runs before any
        // change, so a refused call leaves the tree intact.
        for (var node = parent; node != null; node = node.Parent)
            if (node == this) throw new InvalidOperationException($"Cannot parent {Name} under its own child");

        // The active state and world pose must be read before relinking, because all of them
        // depend on the old parent.
        var wasActive = GameObject.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        // Taken while the object is still in its old scene; with a null parent it joins the roots
        // of that same scene.
        var roots = GameObject.World.RootsOf(GameObject.Scene);
        if (Parent == null) roots.Remove(this);
        else Parent.children.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            GameObject.World.MoveToScene(this, parent.GameObject.Scene);
        }
        else roots.Add(this);

        if (worldPositionStays)
        {
            // These setters already convert through the new parent. Scale is divided by hand:
            // world scale 2 under a parent of 4 becomes 0.5.
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y),
                Divide(scale.Z, parentScale.Z));
        }

        if (wasActive != GameObject.ActiveInHierarchy) GameObject.World.OnHierarchyActiveChanged(GameObject);
    }

    /// <summary>
    /// A parent axis scaled to nearly zero cannot be divided out, so the value is kept as it is.
    /// </summary>
    private static float Divide(float value, float by) => Math.Abs(by) < 1e-12f ? value : value / by;

    /// <summary>
    /// Leaves the node in no list at all, unlike SetParent(null). World's destroy loop relies on
    /// the child count falling here in order to end.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public int GetSiblingIndex()
    {
        var siblings = Parent?.children ?? GameObject.World.RootsOf(GameObject.Scene);
        return siblings.IndexOf(this);
    }

    public void SetSiblingIndex(int index)
    {
        var siblings = Parent?.children ?? GameObject.World.RootsOf(GameObject.Scene);
        siblings.Remove(this);
        // Clamped after the removal, so the count excludes this node: of three siblings the last
        // index is 2, and int.MaxValue lands there.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            // Names must match exactly, and among equal names the first in sibling order wins.
            node = node.children.FirstOrDefault(c => c.Name == part);
            if (node == null) return null;
        }
        return node;
    }

    public override string ToString() => Name;
}
