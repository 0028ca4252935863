/*
 * Compares the renderer's lists with a fresh search of the world, type by type and in order. The
 * main test changes the scene step by step and calls Same in between, which fetches the current
 * world's lists and hands each to Check. A tick ends the frame in which something was destroyed,
 * and the comparison is stricter after it.
 */
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>The renderer's lists of cameras, lights, hazes and quad batches against a search of every component.</summary>
public sealed class RenderListsTests
{
    public RenderListsTests() => World.Reset();

    /// <summary>Destroyed ones stay listed until their frame ends (the renderer skips them); after it, none is left.</summary>
    private static void Same(bool frameEnded = false)
    {
        var lists = RenderLists.Of(World.Current);
        Check(lists.Cameras, frameEnded);
        Check(lists.Lights, frameEnded);
        Check(lists.Fogs, frameEnded);
        Check(lists.QuadBatches, frameEnded);
    }

    private static void Check<T>(List<T> listed, bool frameEnded) where T : Component
    {
        var found = new List<T>();
        World.Current.FindAll(found);
        // With frameEnded the list is compared as it is, so a destroyed component left in it fails
        // the check.
        Assert.Equal(found, frameEnded ? listed : listed.Where(c => !c.IsDestroyed));
    }

    [Fact]
    public void The_lists_hold_what_a_search_finds_in_its_order_through_making_hiding_cloning_and_destroying()
    {
        var a = new SceneObject("a");
        a.Add<Camera>();
        a.Add<Light>();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        // Its components are added under a parent that is switched off, and the lists must still
        // agree with the search.
        var late = new SceneObject("late", hidden);
        late.Add<Camera>();
        late.Add<Fog>();
        late.Add<QuadBatch>();
        var b = new SceneObject("b");
        b.Add<Light>();
        b.Add<QuadBatch>();
        Same();
        hidden.SetActive(true);
        Same();
        var copy = SceneObject.Instantiate(a);
        Same();
        SceneObject.Destroy(a);
        Same();
        World.Current.Tick();
        Same(frameEnded: true);
        hidden.SetActive(false);
        SceneObject.Destroy(late);
        World.Current.Tick();
        Same(frameEnded: true);
        // The cameras of a and late are destroyed by now, so the clone's is the one left.
        Assert.Single(RenderLists.Of(World.Current).Cameras, c => c.Owner == copy);
    }

    [Fact]
    public void A_new_world_starts_with_empty_lists()
    {
        new SceneObject("cam").Add<Camera>();
        Assert.Single(RenderLists.Of(World.Current).Cameras);
        World.Reset();
        Assert.Empty(RenderLists.Of(World.Current).Cameras);
    }
}
