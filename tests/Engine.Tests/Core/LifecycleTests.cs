using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void ABehaviorAddedToAnActiveObjectIsCreatedAtOnceAndStartsOnTheNextFrame()
    {
        using var harness = new EngineHarness();
        new GameObject("a").AddComponent<LifecycleRecorder>();
        Assert.Equal(["a.create@0", "a.enable@0"], LifecycleRecorder.Calls);
        harness.Step();
        Assert.Equal(["a.create@0", "a.enable@0", "a.start@1", "a.update@1", "a.late@1"], LifecycleRecorder.Calls);
    }

    [Fact]
    public void AnObjectCreatedDuringAFrameStartsAndUpdatesFromTheNextFrame()
    {
        using var harness = new EngineHarness();
        new GameObject("spawner").AddComponent<SpawnOnFirstUpdate>();
        harness.Step();
        Assert.Equal(["late.create@1", "late.enable@1"], LifecycleRecorder.Calls);
        harness.Step();
        Assert.Equal(["late.create@1", "late.enable@1", "late.start@2", "late.update@2", "late.late@2"], LifecycleRecorder.Calls);
    }

    [Fact]
    public void AnInactiveObjectIsCreatedOnlyWhenFirstActivated()
    {
        using var harness = new EngineHarness();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        // The child itself was never switched off, but an inactive parent makes it inactive too,
        // so AddComponent makes no create call here.
        new GameObject("child", parent.Transform).AddComponent<LifecycleRecorder>();
        harness.Step();
        Assert.Empty(LifecycleRecorder.Calls);

        parent.SetActive(true);
        harness.Step();
        parent.SetActive(false);
        Assert.Equal(["child.create@1", "child.enable@1", "child.start@2", "child.update@2", "child.late@2", "child.disable@2"],
            LifecycleRecorder.Calls);
    }

    [Fact]
    public void ExecutionOrderRunsLowerOrdersFirstWhateverTheOrderOfAdding()
    {
        using var harness = new EngineHarness();
        var calls = new List<string>();
        var gameObject = new GameObject("o");
        // Setting Calls after AddComponent is early enough because the probes first write to it in
        // OnStart, one frame later. The behaviours are added as 10, no attribute, -10, and must
        // run as Early, Plain, Late, with the three starts finished before the first update.
        gameObject.AddComponent<Late>().Calls = calls;
        gameObject.AddComponent<Early>().Calls = calls;
        gameObject.AddComponent<Plain>().Calls = calls;
        harness.Step();
        Assert.Equal(["Early.start", "Plain.start", "Late.start", "Early.update", "Plain.update", "Late.update"], calls);
    }

    [Fact]
    public void ABehaviorDisabledBeforeItsFirstFrameStartsWhenEnabledAgain()
    {
        using var harness = new EngineHarness();
        var recorder = new GameObject("a").AddComponent<LifecycleRecorder>();
        // Disabling in frame 0 comes after create and enable but before start. The start stays
        // pending through frames 1 and 2 and runs in frame 3, the first frame after enabling
        // again; create is not repeated.
        recorder.Enabled = false;
        harness.Step(2);
        recorder.Enabled = true;
        harness.Step();
        Assert.Equal(["a.create@0", "a.enable@0", "a.disable@0", "a.enable@2", "a.start@3", "a.update@3", "a.late@3"],
            LifecycleRecorder.Calls);
    }

    [Fact]
    public void FieldsSetByATemplateBuilderAreSeenByTheCreationStep()
    {
        using var harness = new EngineHarness();
        // AddComponent on an active object normally calls OnCreate at once, which would be before
        // value is set. Under World.Instantiate the creation step has to wait until the builder
        // has returned, or SeenAtCreation would be 0 instead of 42.
        var prefab = new Prefab("Probe", parent =>
        {
            var root = new GameObject("Probe", parent);
            root.AddComponent<ReadsFieldAtCreation>().value = 42;
            return root;
        });
        var copy = World.Instantiate(prefab);
        Assert.Equal("Probe(Clone)", copy.Name);
        Assert.Equal(42, copy.GetComponent<ReadsFieldAtCreation>()!.SeenAtCreation);
    }

    [Fact]
    public void ApplicationQuitReachesEveryEnabledBehavior()
    {
        using var harness = new EngineHarness();
        new GameObject("a").AddComponent<LifecycleRecorder>();
        harness.Runtime.Shutdown();
        // Looking at the last entry also shows that shutdown records no disable or destroy call
        // after quit. The list is still readable once the runtime has shut down.
        Assert.Equal("a.quit@0", LifecycleRecorder.Calls[^1]);
    }

    [Fact]
    public void AnExceptionInGameCodeIsLoggedAndKeptWithoutStoppingTheFrame()
    {
        using var harness = new EngineHarness();
        harness.ExpectExceptions<InvalidOperationException>();
        // The throwing object is added before the recorder, so "good.update@1" shows that the
        // frame went on to other behaviours after the exception.
        new GameObject("bad").AddComponent<ThrowsOnUpdate>();
        new GameObject("good").AddComponent<LifecycleRecorder>();
        harness.Step();
        Assert.Single(harness.Runtime.Exceptions);
        Assert.Contains(harness.LogLines(LogLevel.Error), line => line.Contains("boom"));
        Assert.Contains("good.update@1", LifecycleRecorder.Calls);
    }

    /// <summary>
    /// Each case asks for destruction by another route before the recorder has had a first frame.
    /// The recorder must then get create, enable, disable and destroy, in that order, and nothing
    /// else.
    /// </summary>
    [Theory]
    [InlineData("destroys its own object while its scene is built")]
    [InlineData("its object is destroyed between frames")]
    [InlineData("an object above it is destroyed")]
    [InlineData("it alone is destroyed")]
    [InlineData("an earlier first frame destroys its object")]
    public void ABehaviorDestroyedBeforeItsFirstFrameNeverStartsNorUpdates(string how)
    {
        using var harness = new EngineHarness();
        GameObject? gone = null;
        // The scene is registered for all cases but loaded only in the first one, where the
        // builder fills in gone.
        harness.RegisterScene("Holder", _ =>
        {
            gone = new GameObject("copy");
            gone.AddComponent<DestroysItsObjectAtCreation>();
        });
        switch (how)
        {
            case "destroys its own object while its scene is built":
                harness.LoadScene("Holder");
                break;
            case "its object is destroyed between frames":
                gone = new GameObject("a");
                gone.AddComponent<LifecycleRecorder>();
                World.Destroy(gone);
                break;
            case "an object above it is destroyed":
                gone = new GameObject("parent");
                new GameObject("a", gone.Transform).AddComponent<LifecycleRecorder>();
                World.Destroy(gone);
                break;
            case "it alone is destroyed":
                World.Destroy(new GameObject("a").AddComponent<LifecycleRecorder>());
                break;
            case "an earlier first frame destroys its object":
                var victim = new GameObject("a");
                victim.AddComponent<LifecycleRecorder>();
                // The killer is added after its victim, so it can only act in time because its
                // execution order lets its OnStart run before the recorder's.
                new GameObject("killer").AddComponent<DestroysOnStart>().Target = victim;
                gone = victim;
                break;
        }
        // Read after the switch, because LoadScene runs a frame itself: the scene case has frame 1
        // here and was destroyed in that frame, while the others have frame 0 and are destroyed in
        // frame 1.
        var frame = Time.FrameCount;

        harness.Step(3);

        Assert.DoesNotContain(LifecycleRecorder.Calls, call => call.Contains(".start") || call.Contains(".update") || call.Contains(".late"));
        // Cuts out the text between the dot and the at sign, so "copy.create@1" becomes "create"
        // and the cases can share one expected list despite different object names and frames.
        Assert.Equal(["create", "enable", "disable", "destroy"], LifecycleRecorder.Calls.Select(call => call[(call.IndexOf('.') + 1)..call.IndexOf('@')]));
        // Gone by the end of the first frame after the request, the scene's own frame included.
        var doneAt = how.StartsWith("destroys its own", StringComparison.Ordinal) ? frame : frame + 1;
        Assert.EndsWith($"destroy@{doneAt}", LifecycleRecorder.Calls[^1]);
        // gone stays null where the behaviour alone is destroyed, since its object is meant to
        // live on.
        Assert.True(gone is null || gone.IsDestroyed);
    }

    /// <summary>
    /// Records its creation first and then asks for its own object's destruction. The enable call
    /// still follows, because the request does not take effect inside OnCreate.
    /// </summary>
    private sealed class DestroysItsObjectAtCreation : LifecycleRecorder
    {
        protected override void OnCreate()
        {
            base.OnCreate();
            World.Destroy(GameObject);
        }
    }

    /// <summary>
    /// The negative order makes this start ahead of behaviours without the attribute. Target may be
    /// set after AddComponent, since it is read a frame later.
    /// </summary>
    [ExecutionOrder(-10)]
    private sealed class DestroysOnStart : Behavior
    {
        public GameObject? Target { get; set; }

        protected override void OnStart() => World.Destroy(Target);
    }

    private sealed class SpawnOnFirstUpdate : Behavior
    {
        /// <summary>
        /// Without this flag a further "late" object would appear in each frame and add its calls
        /// to the expected list.
        /// </summary>
        private bool _done;

        protected override void OnUpdate()
        {
            if (_done)
                return;
            _done = true;
            new GameObject("late").AddComponent<LifecycleRecorder>();
        }
    }

    /// <summary>
    /// Measures the bytes allocated on this thread while an object is activated, stepped, switched
    /// off and on, and clicked. Quiet is used because a recorder would allocate strings of its own.
    /// </summary>
    [Fact]
    public void AnObjectComingAndGoingAndAClickMakeNoGarbageInTheCallsThemselves()
    {
        using var harness = new EngineHarness();
        var clicks = 0;
        var click = new UiEvent();
        click.AddListener(() => clicks++);
        click.AddListener(() => clicks += 10);
        GameObject Inactive(string name)
        {
            var gameObject = new GameObject(name);
            gameObject.SetActive(false);
            gameObject.AddComponent<Quiet>();
            return gameObject;
        }
        void ComeAndGo(GameObject gameObject)
        {
            gameObject.SetActive(true);
            harness.Step();
            gameObject.SetActive(false);
            gameObject.SetActive(true);
            click.Invoke();
            harness.Step();
        }
        // A first full round on another object takes the one-time allocations, so they do not
        // count against the measured round.
        ComeAndGo(Inactive("warm"));
        // Built before the counter is read, so that making the object and its behaviour stays
        // outside the measurement.
        var measured = Inactive("measured");

        var before = GC.GetAllocatedBytesForCurrentThread();
        ComeAndGo(measured);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One Invoke adds 1 + 10 = 11, and the two rounds invoke once each, which gives 22 and
        // shows that both listeners ran.
        Assert.Equal(22, clicks);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Writes the concrete class name with each call, so Early, Plain and Late need no code of
    /// their own. Each probe begins with a private list; the test replaces it with a shared one to
    /// see the order between them.
    /// </summary>
    public abstract class OrderProbe : Behavior
    {
        public List<string> Calls { get; set; } = [];
        protected override void OnStart() => Calls.Add(GetType().Name + ".start");
        protected override void OnUpdate() => Calls.Add(GetType().Name + ".update");
    }

    [ExecutionOrder(-10)]
    public sealed class Early : OrderProbe;

    public sealed class Plain : OrderProbe;

    [ExecutionOrder(10)]
    public sealed class Late : OrderProbe;

    /// <summary>
    /// Copies value once, in OnCreate, so SeenAtCreation keeps what the field held at that moment
    /// whatever is assigned later.
    /// </summary>
    public sealed class ReadsFieldAtCreation : Behavior
    {
        public int value;
        public int SeenAtCreation { get; private set; }
        protected override void OnCreate() => SeenAtCreation = value;
    }

    private sealed class Quiet : Behavior;

    private sealed class ThrowsOnUpdate : Behavior
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
