using System.Numerics;
using Tillfold.Engine;

namespace _Tillfold.Catalogs;

/// <summary>
/// An object template: a named builder of an object tree. Every instance is built afresh, and the components of
/// the whole tree are created only once the tree is complete.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> build;

    public ObjectTemplate(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(World world, Transform? parent = null)
    {
        using (world.BeginCreationBatch())
        {
            var root = world.CreateObject(Name, parent);
            build(root);
            return root;
        }
    }

    public GameObject Instantiate(World world, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using (world.BeginCreationBatch())
        {
            var root = world.CreateObject(Name, parent);
            root.Transform.SetPositionAndRotation(position, rotation);
            build(root);
            return root;
        }
    }

    public override string ToString() => Name;
}
