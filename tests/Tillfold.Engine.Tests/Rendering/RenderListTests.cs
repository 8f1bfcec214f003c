/*
 * Checks that the world's render list holds the same mesh renderers, particle systems and text
 * meshes as a full search of the scene. One test makes a single named change, steps the host, and
 * undoes the change where it can be undone; the other applies hundreds of random changes. Both
 * start from TwoScenes and compare through AssertMatchesSearch, so the search result serves as the
 * reference for the list.
 */
using Tillfold.Engine.Hosting;
using Tillfold.Engine.Particles;
using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.Tests.Rendering;

public class RenderListTests
{
    /// <summary>
    /// Scene 0 is filled by the caller and scene 1 stays empty, so loading scene 1 has to clear the
    /// list.
    /// </summary>
    private static HeadlessHost TwoScenes(Action<World> first) =>
        new HeadlessHost(w =>
        {
            w.Scenes.Register(0, "First", first);
            w.Scenes.Register(1, "Second", _ => { });
        }).Start();

    /// <summary>
    /// Sorts both sides by name, so the order within the render list is left free. Names have to be
    /// unique within a component type: the sort keeps ties in their incoming order, and two equal
    /// names could then fail the comparison without a real difference.
    /// </summary>
    private static void AssertMatchesSearch(World world)
    {
        Assert.Equal(
            world.FindAll<MeshRenderer>().OrderBy(r => r.Name, StringComparer.Ordinal),
            world.RenderList.MeshRenderers.OrderBy(r => r.Name, StringComparer.Ordinal));
        Assert.Equal(
            world.FindAll<ParticleSystem>().OrderBy(p => p.Name, StringComparer.Ordinal),
            world.RenderList.ParticleSystems.OrderBy(p => p.Name, StringComparer.Ordinal));
        Assert.Equal(
            world.FindAll<TextMesh>().OrderBy(t => t.Name, StringComparer.Ordinal),
            world.RenderList.TextMeshes.OrderBy(t => t.Name, StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("disable the component")]
    [InlineData("deactivate its object")]
    [InlineData("deactivate its parent")]
    [InlineData("destroy its object")]
    [InlineData("destroy its parent")]
    [InlineData("destroy the component")]
    [InlineData("load another scene")]
    public void A_renderer_leaves_the_list_when_it_stops_drawing_and_comes_back_when_it_draws_again(string change)
    {
        MeshRenderer? target = null;
        GameObject? parent = null;
        using var host = TwoScenes(w =>
        {
            parent = w.CreateObject("parent");
            target = w.CreateObject("target", parent.Transform).AddComponent<MeshRenderer>();
            w.CreateObject("other").AddComponent<MeshRenderer>();
            w.CreateObject("sparks").AddComponent<ParticleSystem>();
            w.CreateObject("label", parent.Transform).AddComponent<TextMesh>();
        });
        var world = host.World;
        Assert.Contains(target!, world.RenderList.MeshRenderers);

        // Stays null for destruction and scene loading, which can't be reversed; those cases end
        // after the first comparison.
        Action? undo = null;
        switch (change)
        {
            case "disable the component":
                target!.Enabled = false;
                undo = () => target.Enabled = true;
                break;
            case "deactivate its object":
                target!.GameObject.SetActive(false);
                undo = () => target.GameObject.SetActive(true);
                break;
            case "deactivate its parent":
                parent!.SetActive(false);
                undo = () => parent.SetActive(true);
                break;
            case "destroy its object":
                Component.Destroy(target!.GameObject);
                break;
            case "destroy its parent":
                Component.Destroy(parent);
                break;
            case "destroy the component":
                Component.Destroy(target);
                break;
            case "load another scene":
                world.Scenes.Load(1);
                break;
        }
        // Destruction and scene loads are requests carried out while the host steps, so the list
        // is read only after a frame has run.
        host.Step();

        Assert.DoesNotContain(target!, world.RenderList.MeshRenderers);
        AssertMatchesSearch(world);
        if (undo == null) return;
        undo();
        // No step comes between the undo and this check, so switching a renderer back on has to
        // update the list at once.
        Assert.Contains(target!, world.RenderList.MeshRenderers);
        AssertMatchesSearch(world);
    }

    [Fact]
    public void The_list_stays_equal_to_a_scene_search_through_random_changes()
    {
        const int seed = 1405;
        // The fixed seed repeats the same sequence of changes, so a failure can be reproduced.
        var random = new Random(seed);
        using var host = TwoScenes(_ => { });
        var world = host.World;
        var objects = new List<GameObject>();
        for (var frame = 0; frame < 400; frame++)
        {
            for (var change = 0; change < 3; change++)
            {
                var pick = objects.Count == 0 ? null : objects[random.Next(objects.Count)];
                switch (random.Next(6))
                {
                    case 0:
                    case 1:
                        // With a living pick, half of the new objects become its children, so
                        // later deactivation and destruction also reach renderers through a
                        // parent.
                        var parent = pick != null && pick.IsAlive && random.Next(2) == 0 ? pick.Transform : null;
                        var created = world.CreateObject($"object {frame}.{change}", parent);
                        // Of six equally likely values, 0 and 1 give particles, 2 gives text and 3
                        // to 5 give a mesh.
                        var kind = random.Next(6);
                        if (kind < 2) created.AddComponent<ParticleSystem>();
                        else if (kind == 2) created.AddComponent<TextMesh>();
                        else created.AddComponent<MeshRenderer>();
                        objects.Add(created);
                        break;
                    case 2:
                        if (pick is { IsAlive: true }) pick.SetActive(!pick.ActiveSelf);
                        break;
                    case 3:
                        if (pick?.GetComponent<MeshRenderer>() is { IsAlive: true } renderer) renderer.Enabled = !renderer.Enabled;
                        break;
                    case 4:
                        if (pick is { IsAlive: true }) Component.Destroy(pick);
                        break;
                    case 5:
                        // A load comes up in about 1 of 240 changes (1/6 * 1/40), or some five
                        // times in the 1200 changes, which leaves the scene time to fill up in
                        // between.
                        if (random.Next(40) == 0) world.Scenes.Load(random.Next(2));
                        break;
                }
            }
            host.Step();
            // Pruning follows the step because that is when destroyed objects stop being alive.
            objects.RemoveAll(o => !o.IsAlive);
            AssertMatchesSearch(world);
        }
    }
}
