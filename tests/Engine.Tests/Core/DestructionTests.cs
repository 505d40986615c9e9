/*
 * Checks when destroyed objects and components really go away. World.Destroy only requests it and
 * the next Step carries it out, while DestroyImmediate acts within the call. References held in C#
 * stay non-null afterwards, so code has to ask IsDestroyed or IsAlive.
 */
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Core;

public class DestructionTests
{
    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameChildrenFirst()
    {
        using var harness = new EngineHarness();
        var parent = new GameObject("parent");
        parent.AddComponent<LifecycleRecorder>();
        new GameObject("child", parent.Transform).AddComponent<LifecycleRecorder>();
        harness.Step();
        // Drops the first frame's entries, so the list compared below holds the second frame
        // alone.
        LifecycleRecorder.Calls.Clear();

        // Between frames the request changes nothing visible: the parent can still be found, and
        // both objects get their update and late update in the coming frame before the child, then
        // the parent, is torn down.
        World.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        Assert.Same(parent, World.Find("parent"));

        harness.Step();
        Assert.True(parent.IsDestroyed);
        Assert.Null(World.Find("child"));
        Assert.Equal(
            ["parent.update@2", "child.update@2", "parent.late@2", "child.late@2",
             "child.disable@2", "child.destroy@2", "parent.disable@2", "parent.destroy@2"],
            LifecycleRecorder.Calls);
    }

    [Fact]
    public void DestroyImmediateRemovesTheObjectAtOnce()
    {
        using var harness = new EngineHarness();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        World.DestroyImmediate(child);
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(World.Find("child"));
    }

    [Fact]
    public void ADestroyedComponentIsObservablyDestroyedAndGoneFromItsObject()
    {
        using var harness = new EngineHarness();
        var gameObject = new GameObject("o");
        var recorder = gameObject.AddComponent<LifecycleRecorder>();
        // Destroys the component alone; the object that carried it must live on.
        World.Destroy(recorder);
        harness.Step();
        Assert.True(recorder.IsDestroyed);
        Assert.False(Component.IsAlive(recorder));
        Assert.Null(gameObject.GetComponent<LifecycleRecorder>());
        Assert.False(gameObject.IsDestroyed);
    }

    [Fact]
    public void ACachedInstanceWhoseObjectWasDestroyedCountsAsEmpty()
    {
        using var harness = new EngineHarness();
        var cache = new InstanceCache();
        var first = cache.Get();
        Assert.Same(first, cache.Get());

        World.Destroy(first.GameObject);
        // Without this step the first marker would still be alive and Get would return it again.
        harness.Step();

        var second = cache.Get();
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    /// <summary>The pattern a one-per-run service uses: a dead reference is treated as none.</summary>
    private sealed class InstanceCache
    {
        private Marker? _instance;

        public Marker Get()
        {
            // A plain null check would keep a destroyed marker, because the field still refers to
            // it. When it is dead, a living marker in the world is preferred and a new object is
            // made only if none is found.
            if (!Component.IsAlive(_instance))
                _instance = World.FindFirst<Marker>() ?? new GameObject("service").AddComponent<Marker>();
            return _instance!;
        }
    }

    private sealed class Marker : Behavior;
}
