using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine;

namespace _Tillfold.Scripts.Runtime.Pools;

/// <summary>
/// Pre-built inactive instances of a template, handed out in order. Bales are taken and never given back, so a
/// pool sized to the level's grass creates nothing while the level is played.
/// </summary>
public abstract class ItemPool<T> : Component where T : Component
{
    private static ItemPool<T>? instance;

    public static ItemPool<T>? Instance => instance;

    public Queue<T> itemPool = new();
    public ObjectTemplate? itemPrefab;
    public int initialItemAmount;
    public Transform? parent;

    protected override void OnCreate()
    {
        // A second pool of the same item type removes only its own component.
        if (!SceneInstance.TryClaim(ref instance, this)) Destroy(this);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart() => InitPool();

    protected virtual void InitPool()
    {
        EnsureParent();
        for (var i = 0; i < initialItemAmount; i++) CreateEmptyItem();
    }

    protected virtual void CreateEmptyItem()
    {
        if (itemPrefab == null) throw new InvalidOperationException($"{Name} has no item template");
        var root = itemPrefab.Instantiate(World, EnsureParent());
        root.SetActive(false);
        var item = root.GetComponent<T>() ?? throw new InvalidOperationException($"{itemPrefab.Name} carries no {typeof(T).Name}");
        itemPool.Enqueue(item);
    }

    public virtual T GetItemFromPool(Vector3 position, Quaternion rotation)
    {
        if (itemPool.Count == 0) CreateEmptyItem();
        var item = itemPool.Dequeue();
        item.GameObject.SetActive(true);
        item.Transform.SetPositionAndRotation(position, rotation);
        return item;
    }

    public virtual void ReturnItemToPool(T item)
    {
        item.GameObject.SetActive(false);
        item.Transform.SetParent(EnsureParent(), true);
        itemPool.Enqueue(item);
    }

    private Transform EnsureParent()
    {
        parent ??= World.CreateObject(typeof(T).Name + "PoolParent").Transform;
        return parent;
    }
}
