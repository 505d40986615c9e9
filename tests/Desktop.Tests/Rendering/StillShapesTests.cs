/*
 * Plays frames against StillShapes and checks when it draws, keeps or drops its picture. Frame()
 * stands for one drawn frame: it begins with a view, observes each shape that can be placed, then
 * asks for the decision. Membership is asked by position in that order, so _observed records the
 * same sequence. Most tests call HoldStill first to get a kept picture, change one thing, and read
 * the decisions that follow.
 */
using System.Numerics;
using Dropkeep.Desktop.Rendering;
using Dropkeep.Desktop.Window;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Desktop.Tests.Rendering;

/// <summary>
/// Which shapes are drawn from the kept picture of what stands still, frame by frame, as the host
/// draws: every shape placed, observed in order, then the frame's decision.
/// </summary>
public class StillShapesTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly StillShapes _still = new();
    private readonly Camera _camera;
    private readonly ShapeRenderer _wall;
    private readonly ShapeRenderer _floor;
    private readonly ShapeRenderer _hero;
    private LayerDecision _lastDecision;

    public StillShapesTests()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        _camera = cameraObject.AddComponent<Camera>();
        // Wall, floor and hero are made in the order in which the first test expects to find them
        // in the layer list.
        _wall = Shape("Wall", new Vector3(0, 0, 2));
        _floor = Shape("Floor", new Vector3(0, -1, 0));
        _hero = Shape("Hero", new Vector3(0, 0, 0));
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void NothingIsKeptUntilTheShapesAndTheViewHaveHeldStillThenThePictureIsDrawnOnceAndKept()
    {
        var decisions = new List<LayerDecision>();
        for (var frame = 0; frame < StillShapes.StillFrames + 5; frame++)
        {
            // The hero moves in every frame, so it must stay out of the picture without holding up
            // the others.
            _hero.Transform.Position = new Vector3(frame * 0.01f, 0, 0);
            decisions.Add(Frame());
        }

        Assert.All(decisions.Take(StillShapes.StillFrames), decision => Assert.Equal(LayerDecision.None, decision));
        // Frames are counted from 0: indexes 0 to StillFrames - 1 give None, index StillFrames
        // draws, and the four after it keep.
        Assert.Equal(LayerDecision.Draw, decisions[StillShapes.StillFrames]);
        Assert.All(decisions.Skip(StillShapes.StillFrames + 1), decision => Assert.Equal(LayerDecision.Keep, decision));
        Assert.Equal([true, true, false], InLayer());
    }

    /// <summary>
    /// The changes take the test as an argument because this data is static and the shapes exist
    /// only once a test has been constructed. A hidden shape is not placed at all, so it is noticed
    /// by its absence and not by a changed instance.
    /// </summary>
    public static TheoryData<string, Action<StillShapesTests>> ChangesOfAKeptShape => new()
    {
        { "moved", test => test._wall.Transform.Position += new Vector3(0, 0.001f, 0) },
        { "turned", test => test._wall.Transform.LocalEulerAngles = new Vector3(0, 1, 0) },
        { "recoloured", test => test._wall.Color = Color.FromHex("#DCE9D5") },
        { "resized", test => test._wall.Size = new Vector3(1, 2, 1) },
        { "unlit", test => test._wall.Unlit = true },
        { "hidden", test => test._wall.Visible = false },
        { "deactivated", test => test._wall.GameObject.SetActive(false) },
        { "destroyed", test => World.DestroyImmediate(test._wall.GameObject) },
    };

    [Theory]
    [MemberData(nameof(ChangesOfAKeptShape))]
    public void AKeptShapeThatLooksDifferentDropsThePictureInTheSameFrameAndTheRestIsDrawnAgainWithoutIt(string change, Action<StillShapesTests> apply)
    {
        HoldStill();

        apply(this);
        var decision = Frame();

        // The others have long held still: the picture is drawn again at once, without the changed shape.
        Assert.True(decision == LayerDecision.Draw, change);
        // A Draw alone would not show that the wall was left out, so the new picture's contents
        // are checked too.
        Assert.DoesNotContain(_wall, KeptShapes());
        Assert.Contains(_floor, KeptShapes());
    }

    [Fact]
    public void AShapeThatMovedOutOfThePictureWaitsLongerBeforeItIsKeptAgain()
    {
        HoldStill();
        _wall.Transform.Position += Vector3.UnitX;
        // This frame lets the move be noticed; from here on the wall stands still.
        Frame();

        // Four times the usual wait is still too short for a shape that has moved out of a
        // picture. It must be back after a further StillFrames times RestlessFactor frames, so the
        // test brackets the wait without fixing its exact length.
        for (var frame = 0; frame < 4 * StillShapes.StillFrames; frame++)
            Frame();

        Assert.DoesNotContain(_wall, KeptShapes());
        for (var frame = 0; frame < StillShapes.StillFrames * StillShapes.RestlessFactor; frame++)
            Frame();
        Assert.Contains(_wall, KeptShapes());
    }

    /// <summary>
    /// Each entry alters one part of the view and leaves the shapes alone, so a dropped picture can
    /// only come from the view.
    /// </summary>
    public static TheoryData<string, Func<StillShapes.View, StillShapes.View>> ChangesOfTheView => new()
    {
        { "the camera moved", view => view with { WorldToClip = view.WorldToClip * Matrix4x4.CreateTranslation(0.001f, 0, 0) } },
        { "the picture resized", view => view with { Width = 600 } },
        { "the picture moved in the window", view => view with { X = 10 } },
        { "the background changed", view => view with { Background = Color.Black } },
    };

    [Theory]
    [MemberData(nameof(ChangesOfTheView))]
    public void AChangedViewDropsThePictureAtOnceAndItIsDrawnAgainOnlyOnceTheViewHoldsStill(string change, Func<StillShapes.View, StillShapes.View> apply)
    {
        HoldStill();
        var changed = apply(View());

        var decisions = new List<LayerDecision>();
        // The loop runs StillFrames + 1 times: the first StillFrames decisions are None and the
        // last is Draw. The changed view is passed in every frame, since leaving it out would
        // return to the camera's own view and count as another change.
        for (var frame = 0; frame <= StillShapes.StillFrames; frame++)
            decisions.Add(Frame(changed));

        Assert.All(decisions.Take(StillShapes.StillFrames), decision => Assert.True(decision == LayerDecision.None, change));
        Assert.Equal(LayerDecision.Draw, decisions[^1]);
    }

    [Fact]
    public void ANewShapeIsDrawnAfreshAndJoinsThePictureOnlyWhenItIsDrawnAgainAfterAWhile()
    {
        HoldStill();
        var chest = Shape("Chest", new Vector3(1, -0.5f, 0));

        var decisions = new List<LayerDecision>();
        for (var frame = 0; frame < 2 * StillShapes.StillFrames; frame++)
        {
            // Moving on from its present place keeps the hero out, so the one redraw is owed to
            // the chest.
            _hero.Transform.Position += new Vector3(0.01f, 0, 0);
            decisions.Add(Frame());
        }

        // A new shape does not spoil the picture already kept; it is drawn separately until a
        // single redraw takes it in.
        Assert.Equal(LayerDecision.Keep, decisions[0]);
        Assert.Equal(1, decisions.Count(decision => decision == LayerDecision.Draw));
        Assert.Contains(chest, KeptShapes());
    }

    [Fact]
    public void ASeeThroughShapeIsNeverKept()
    {
        // The colour is set before the first frame, so this tests a shape that was see-through
        // from the start, not one that changed.
        _wall.Color = Color.White.WithAlpha(0.5f);

        HoldStill();

        Assert.DoesNotContain(_wall, KeptShapes());
        Assert.Contains(_floor, KeptShapes());
    }

    private static ShapeRenderer Shape(string name, Vector3 position)
    {
        var shapeObject = new GameObject(name);
        shapeObject.Transform.Position = position;
        return shapeObject.AddComponent<ShapeRenderer>();
    }

    /// <summary>The view of the test's camera, as the host sees it in a 540×960 picture.</summary>
    private StillShapes.View View() => new(_camera, CameraPass.WorldToClip(_camera), 0, 0, 540, 960, _camera.ClearColor);

    /// <summary>Frames until the wall and floor are kept and the hero, moving, is not.</summary>
    private void HoldStill()
    {
        // A picture is first drawn after StillFrames still frames, so three times that leaves room
        // for it to be drawn and then kept.
        for (var frame = 0; frame <= 3 * StillShapes.StillFrames; frame++)
        {
            _hero.Transform.Position = new Vector3(frame * 0.01f, 0, 0);
            Frame();
        }
        // Stops a test here if no picture is being kept, since what it checks next would mean
        // nothing.
        Assert.Equal(LayerDecision.Keep, _lastDecision);
    }

    private LayerDecision Frame(StillShapes.View? view = null)
    {
        // Without a view given, the camera's present one is used, so the view holds still as long
        // as the camera does.
        _still.BeginFrame(view ?? View());
        var projector = new CameraProjector(_camera, new Letterbox(0, 0, 540, 960));
        var active = ShapeRenderer.Active;
        _observed.Clear();
        for (var i = 0; i < active.Count; i++)
        {
            // A shape that can't be placed is left out of both the observation and the list;
            // adding it to one alone would shift every later index.
            if (!ShapeBatches.TryPlace(active[i], projector, out var slot, out var instance))
                continue;
            _still.Observe(active[i], slot, instance);
            _observed.Add(active[i]);
        }
        // The decision comes after every shape has been observed, because a shape missing from the
        // frame matters as much as a changed one.
        _lastDecision = _still.Decide();
        return _lastDecision;
    }

    /// <summary>
    /// Holds the last frame's shapes, where position i belongs to the i-th Observe call; it is
    /// emptied at each frame, so the two queries below describe the latest frame only.
    /// </summary>
    private readonly List<ShapeRenderer> _observed = [];

    private List<bool> InLayer() => _observed.Select((_, index) => _still.InLayer(index)).ToList();

    /// <summary>
    /// HasLayer is asked as well, so the list is empty when no picture exists, whatever InLayer
    /// answers.
    /// </summary>
    private List<ShapeRenderer> KeptShapes() => _observed.Where((_, index) => _still.HasLayer && _still.InLayer(index)).ToList();
}
