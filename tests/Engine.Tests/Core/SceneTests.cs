/*
 * Covers replacing the active scene, loading in the background, refusing unknown scenes and
 * finding objects by name or type. Scenes are registered on the harness with a builder, and their
 * order of registration gives their build index. Two ways of loading appear: harness.LoadScene
 * carries the change through before it returns, while Runtime.Scenes.Load only asks for it and
 * needs a Step. LifecycleRecorder shows in which frame objects of a scene were made and removed.
 */
using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Registers First at build index 0 and Second at index 1. The caller owns the returned harness
    /// and disposes of it. The optional seconds are the time Second takes to load in the
    /// background.
    /// </summary>
    private static EngineHarness WithTwoScenes(float secondLoadSeconds = 0)
    {
        var harness = new EngineHarness();
        harness.RegisterScene("First", _ => new GameObject("first object").AddComponent<LifecycleRecorder>());
        harness.RegisterScene("Second", _ => new GameObject("second object").AddComponent<LifecycleRecorder>(), secondLoadSeconds);
        return harness;
    }

    [Fact]
    public void APlainLoadReplacesTheSceneAtTheEndOfTheFrameAndKeepsSurvivors()
    {
        using var harness = WithTwoScenes();
        harness.LoadScene("First");
        var survivor = new GameObject("survivor");
        new GameObject("survivor child", survivor.Transform);
        // Only the parent is marked, yet the child must survive as well. The casualty gets no mark
        // and goes with the First scene.
        World.KeepAcrossScenes(survivor);
        var casualty = new GameObject("casualty");

        harness.Runtime.Scenes.Load("Second");
        // The request has been made but no frame has ended, so the old scene is still the active
        // one.
        Assert.Equal("First", harness.Runtime.Scenes.Active.Name);
        harness.Step();

        Assert.Equal("Second", harness.Runtime.Scenes.Active.Name);
        Assert.True(casualty.IsDestroyed);
        Assert.Null(World.Find("first object"));
        Assert.False(survivor.IsDestroyed);
        Assert.NotNull(World.Find("survivor child"));
        Assert.NotNull(World.Find("second object"));
    }

    [Fact]
    public void ASceneThatAsksForAnotherWhileItIsMadeIsReplacedInTheSameFrameWithoutAFirstFrameOfItsOwn()
    {
        using var harness = new EngineHarness();
        harness.RegisterScene("Gate", _ =>
        {
            new GameObject("gate object").AddComponent<LifecycleRecorder>();
            new GameObject("gate keeper").AddComponent<MovesOnWhenCreated>();
        });
        harness.RegisterScene("Next", _ => new GameObject("next object").AddComponent<LifecycleRecorder>());

        // Gate's keeper asks for index (0 + 1) % 2 = 1 while Gate is being built. Both scenes are
        // therefore made within frame 1, and Gate's recorder is destroyed without a start.
        harness.LoadScene("Gate");

        Assert.Equal("Next", harness.Runtime.Scenes.Active.Name);
        Assert.Equal(["gate object.create@1", "gate object.enable@1", "gate object.disable@1", "gate object.destroy@1",
            "next object.create@1", "next object.enable@1"], LifecycleRecorder.Calls);
        harness.Step();
        // Index 6 is the first call after the six checked above, so nothing came between Next's
        // creation and its start in frame 2.
        Assert.Equal("next object.start@2", LifecycleRecorder.Calls[6]);
    }

    [Fact]
    public void ASceneThatKeepsAskingForItselfWhileItIsMadeIsOpenedAFewTimesAFrameNotForever()
    {
        using var harness = new EngineHarness();
        // With a single scene in the list the keeper computes (0 + 1) % 1 = 0, which is Loop
        // again. Unless the engine limited the openings per frame, LoadScene would never return
        // and the assertion would not be reached.
        harness.RegisterScene("Loop", _ => new GameObject("loop keeper").AddComponent<MovesOnWhenCreated>());

        harness.LoadScene("Loop");
        harness.Step();

        Assert.Equal("Loop", harness.Runtime.Scenes.Active.Name);
    }

    /// <summary>Asks for the next scene of the build list (or the first again, at its end) as soon as it is created.</summary>
    private sealed class MovesOnWhenCreated : Behavior
    {
        protected override void OnCreate()
        {
            // Active must already be the scene under construction here, otherwise the index worked
            // out below would not lead to the one after it.
            var scenes = Runtime.Current.Scenes;
            scenes.Load((scenes.Active.BuildIndex + 1) % scenes.BuildList.Count);
        }
    }

    [Fact]
    public void ABackgroundLoadWaitsForActivationThenCompletes()
    {
        using var harness = WithTwoScenes();
        harness.LoadScene("First");
        var operation = harness.Runtime.Scenes.LoadInBackground("Second");
        // Second has no load time, so this flag alone holds the operation back. Progress stays at
        // 0.9 through 30 frames, and First remains active until activation is allowed.
        operation.AllowSceneActivation = false;
        var completions = 0;
        operation.Completed += _ => completions++;

        harness.Step(30);
        Assert.False(operation.IsDone);
        Assert.Equal(0.9f, operation.Progress);
        Assert.Equal("First", harness.Runtime.Scenes.Active.Name);

        operation.AllowSceneActivation = true;
        harness.Step();
        Assert.True(operation.IsDone);
        // Completed has to be raised once, and not during the 30 held frames.
        Assert.Equal(1, completions);
        Assert.Equal("Second", harness.Runtime.Scenes.Active.Name);
        Assert.NotNull(World.Find("second object"));
    }

    [Fact]
    public void ASlowBackgroundLoadIsNotDoneBeforeItsLoadTime()
    {
        using var harness = WithTwoScenes(secondLoadSeconds: 1f);
        harness.LoadScene("First");
        var operation = harness.Runtime.Scenes.LoadInBackground("Second");
        // Half of the 1 s load time has passed here. The second stretch brings the total to 1.05
        // s, a little over, so that the result does not hang on the exact frame.
        harness.StepFor(0.5f);
        Assert.False(operation.IsDone);
        harness.StepFor(0.55f);
        Assert.True(operation.IsDone);
    }

    [Fact]
    public void ScenesLoadByBuildIndex()
    {
        using var harness = WithTwoScenes();
        harness.Runtime.Scenes.Load(1);
        harness.Step();
        Assert.Equal("Second", harness.Runtime.Scenes.Active.Name);
        Assert.Equal(1, harness.Runtime.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void ASceneNotInTheBuildListIsRefusedWithTheKnownNames()
    {
        using var harness = WithTwoScenes();
        // The refusal comes from the call itself, with no Step needed, and the message lists the
        // registered names in build order. An index past the two scenes gives
        // ArgumentOutOfRangeException instead, which Assert.Throws tells apart because it wants
        // the exact type.
        var error = Assert.Throws<ArgumentException>(() => harness.Runtime.Scenes.Load("Main"));
        Assert.Contains("\"Main\" is not in the build list", error.Message);
        Assert.Contains("\"First\", \"Second\"", error.Message);
        Assert.Throws<ArgumentException>(() => harness.Runtime.Scenes.LoadInBackground("Main"));
        Assert.Throws<ArgumentOutOfRangeException>(() => harness.Runtime.Scenes.Load(5));
    }

    [Fact]
    public void FindingSeesActiveObjectsOfEveryLoadedSceneInCreationOrder()
    {
        using var harness = WithTwoScenes();
        harness.LoadScene("First");
        var kept = new GameObject("kept").AddComponent<Tag>();
        // Being kept across scenes must not change the object's place in the results: it was
        // created first and is still found first.
        World.KeepAcrossScenes(kept.GameObject);
        var hidden = new GameObject("hidden").AddComponent<Tag>();
        hidden.GameObject.SetActive(false);
        var second = new GameObject("same name").AddComponent<Tag>();
        new GameObject("same name").AddComponent<Tag>();

        Assert.Same(kept, World.FindFirst<Tag>());
        // Three of the four tags are found, since hidden is inactive. Of the two objects called
        // "same name", Find gives the one created earlier.
        Assert.Equal([kept, second, World.FindAll<Tag>()[2]], World.FindAll<Tag>());
        Assert.Equal(3, World.FindAll<Tag>().Count);
        Assert.Same(second.GameObject, World.Find("same name"));
        Assert.Null(World.Find("hidden"));
    }

    private sealed class Tag : Behavior;
}
