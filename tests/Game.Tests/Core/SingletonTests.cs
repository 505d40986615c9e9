/*
 * Checks how a Singleton finds, makes, caches and drops its instance, using small probe classes.
 * Instance can be served by a component already in the world, by an object bearing the name of a
 * template copy, by a registered template, or by a new empty object. The cache is static, while
 * xUnit creates the test class, and with it the harness, anew for each test; the tests rely on
 * starting with an empty cache and world. The remaining tests cover the enable callbacks and the
 * two ways to reparent.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Quorvane.Core;

namespace Dropkeep.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void TheFirstAccessMakesAnObjectNamedByTheFullClassNameAndLaterAccessesReuseIt()
    {
        var first = Probe.Instance;
        var second = Probe.Instance;

        Assert.Same(first, second);
        Assert.Equal("Dropkeep.Game.Tests.Core.Probe", first.GameObject.Name);
        Assert.True(first.Created);
        Assert.Single(World.FindAll<Probe>());
    }

    [Fact]
    public void TwoActiveInstancesMakeTheFirstAccessThrowAndTheNextReturnTheFirstFound()
    {
        var first = new GameObject("a").AddComponent<Probe>();
        new GameObject("b").AddComponent<Probe>();

        // The error is raised once only. The access after it returns the component on "a",
        // although both are still there.
        var error = Assert.Throws<InvalidOperationException>(() => Probe.Instance);

        Assert.Equal("Too many (2) prefab singletons of type: Probe", error.Message);
        Assert.Same(first, Probe.Instance);
    }

    [Fact]
    public void AnObjectNamedAsACopyOfTheClassTemplateReceivesTheComponent()
    {
        // This object has no Probe on it. Its name alone, the full class name plus "(Clone)",
        // makes Instance put the component here and not on a new object.
        var copy = new GameObject("Dropkeep.Game.Tests.Core.Probe(Clone)");

        Assert.Same(copy, Probe.Instance.GameObject);
    }

    [Fact]
    public void TheCacheCountsAsEmptyUntilTheFirstAccessAndAfterTheObjectIsDestroyed()
    {
        var placed = new GameObject("placed").AddComponent<Probe>();
        // IsAwake looks at the cache without filling it, so it stays false although the component
        // is already in the world.
        Assert.False(Probe.IsAwake);

        Assert.Same(placed, Probe.Instance);
        Assert.True(Probe.IsAwake);

        // Takes effect without a step, so the cache can be checked straight away.
        World.DestroyImmediate(placed.GameObject);
        Assert.False(Probe.IsAwake);
        var remade = Probe.Instance;
        Assert.NotSame(placed, remade);
        Assert.Equal("Dropkeep.Game.Tests.Core.Probe", remade.GameObject.Name);
    }

    [Fact]
    public void TheApplicationQuitStepEmptiesTheCache()
    {
        _ = Probe.Instance;

        _harness.Runtime.Shutdown();

        Assert.False(Probe.IsAwake);
    }

    [Fact]
    public void AMarkedClassIsMadeFromItsTemplateAndFromAnEmptyObjectWhenTheTemplateIsMissing()
    {
        // Registration has to come before the first use of TemplatedProbe.Instance, since that
        // access builds from the template. The factory sets the flag, so a component added to an
        // empty object would be told apart by its false.
        Resources.Register("ProbeTemplate", new Prefab("ProbeTemplate", parent =>
        {
            var root = new GameObject("ProbeTemplate", parent);
            root.AddComponent<TemplatedProbe>().fromTemplate = true;
            return root;
        }));

        Assert.True(TemplatedProbe.Instance.fromTemplate);
        Assert.Equal("ProbeTemplate(Clone)", TemplatedProbe.Instance.GameObject.Name);

        // With no template copied, the object bears the full class name without "(Clone)".
        var made = MissingTemplateProbe.Instance.GameObject;
        Assert.Equal("Dropkeep.Game.Tests.Core.MissingTemplateProbe", made.Name);
        Assert.Equal(2, made.Components.Count);
    }

    [Fact]
    public void EnablingAndDisablingTellBothCallbacksInOrder()
    {
        var heard = new List<string>();
        // Both handlers are attached before the first access, because making the probe enables it
        // and already raises the first pair. In each pair the callback with the type comes before
        // the plain one.
        Probe.OnActivatedWithType += (enable, type) => heard.Add($"{type.Name} {enable}");
        Probe.OnActivated += enable => heard.Add($"plain {enable}");

        var probe = Probe.Instance;
        probe.Enabled = false;

        Assert.Equal(["Probe True", "plain True", "Probe False", "plain False"], heard);
    }

    [Fact]
    public void SetParentMovesUnderANamedObjectMadeWhenMissingAndKeepsTheLocalPlacement()
    {
        var probe = Probe.Instance;
        // A placement other than zero, so that a reset while reparenting would show.
        probe.Transform.LocalPosition = new Vector3(1, 2, 3);

        probe.SetParent(null);
        Assert.Null(probe.Transform.Parent);

        // No object of this name exists yet, so the call has to make it, at the root of the world.
        probe.SetParent("Holder");
        var holder = World.Find("Holder");
        Assert.NotNull(holder);
        Assert.Null(holder.Transform.Parent);
        Assert.Same(holder.Transform, probe.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), probe.Transform.LocalPosition);
    }

    [Fact]
    public void ActivateMakesTheObjectActiveAndReparentsOnlyWhenAParentIsGiven()
    {
        var probe = Probe.Instance;
        probe.Transform.Position = new Vector3(5, 0, 0);
        probe.GameObject.SetActive(false);

        Assert.Same(probe, Probe.Activate());
        Assert.True(probe.GameObject.ActiveSelf);
        Assert.Null(probe.Transform.Parent);

        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(2, 0, 0);
        // The world position is kept here: with the parent at x = 2 and the probe at x = 5, the
        // local x becomes 3.
        Probe.Activate(parent.Transform);
        Assert.Same(parent.Transform, probe.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), probe.Transform.Position);
    }
}
