/*
 * Covers how the camera moves and what it looks at. The first two tests call CameraController.Step
 * directly on a bare object, checking its arithmetic and that it comes to rest. The others run a
 * level in PlayHost and check which anchor, zoom and speeds follow from the hub's events, and that
 * an explosion's shake moves the camera alone. Those that measure the shake settle the camera
 * first, or leftover easing would be taken for shaking.
 */
using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Game.Gameplay.Levels;
using Game.MainGame.CameraSystem;
using Game.MainGame.MainGameObjects;
using Game.MainGame.MainGameObjects.Enemy;
using Managers;
using static Dropkeep.Game.Tests.Support.TestMaps;

namespace Dropkeep.Game.Tests.Play;

public sealed class CameraTests
{
    /// <summary>
    /// In the first row the goal is (10 + 1, 20 - 2, 30 - 5) = (11, 18, 25). The follow share is 2
    /// × 0.02 = 0.04, giving 0.44 and 0.72; the zoom share is 5 × 0.02 = 0.1, giving 2.5. In the
    /// second row the shares are 1 and 1.2, and the larger one must be held at 1 so that the camera
    /// does not overshoot.
    /// </summary>
    public static TheoryData<string, float, float, float, Vector3> Steps => new()
    {
        // case, follow speed, zoom speed, step seconds; the camera's position after one step from (0, 0, 0)
        // towards the anchor (10, 20, 30) with offset (1, -2) and a zoom offset of -5.
        { "a share of the remaining distance on each axis", 2f, 5f, 0.02f, new Vector3(0.44f, 0.72f, 2.5f) },
        { "a share of 1 or more jumps onto the anchor", 50f, 60f, 0.02f, new Vector3(11, 18, 25) },
        { "no speed, no move on those axes", 0f, 5f, 0.02f, new Vector3(0, 0, 2.5f) },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachPhysicsStepClosesAFixedShareOfTheWay(string name, float follow, float zoom, float seconds, Vector3 expected)
    {
        using var harness = new Dropkeep.Engine.Testing.EngineHarness();
        var camera = new GameObject("Camera").AddComponent<CameraController>();
        camera.offset = new Vector2(1, -2);
        // The row holds the speed the step works with, which is twice the field: a row of 2 sets 1
        // here and still closes 0.04 of the way in 0.02 seconds.
        camera.followSpeed = follow / 2;
        camera.Init(null, null, null);
        camera.Zoom(-5, zoom);

        var after = camera.Step(Vector3.Zero, new Vector3(10, 20, 30), seconds);

        Assert.True(Vector3.Distance(expected, after) < 1e-4f, $"{name}: {after}");
    }

    [Fact]
    public void AnEasingCameraComesToRestExactlyOnItsGoalInsteadOfCreepingOnForever()
    {
        using var harness = new Dropkeep.Engine.Testing.EngineHarness();
        var camera = new GameObject("Camera").AddComponent<CameraController>();
        camera.followSpeed = 0.6f;
        camera.Init(null, null, null);
        camera.Zoom(-20, 0.6f);
        var goal = new Vector3(3.3f, 7.1f, -20);

        var at = new Vector3(-4, 0, -12);
        var steps = 0;
        // Ends only on exact equality. Closing a fixed share leaves a remainder each time (the
        // first step covers 0.012 of the 8 units in depth), so the camera has to snap onto its
        // goal once it is near. The cap keeps a camera that never arrives from looping forever.
        for (; steps < 10_000 && at != goal; steps++)
            at = camera.Step(at, new Vector3(3.3f, 7.1f, 0), 0.02f);

        Assert.Equal(goal, at);
        // At 0.02 seconds a step, 50 steps make a second, so the camera must be at rest within 20
        // seconds.
        Assert.True(steps < 20 * 50, $"{steps} physics steps");
        Assert.Equal(goal, camera.Step(at, new Vector3(3.3f, 7.1f, 0), 0.02f));
    }

    [Fact]
    public void TheHubsMomentsSwitchTheAnchorZoomAndSpeeds()
    {
        using var play = new PlayHost(Map([Necessary(Boss(3))]), 5);
        var camera = play.Play.CameraController;
        var hero = play.Hero.Transform;
        var boss = play.Hero.GetBossCameraPosition();
        var view = play.MapModel.GetCameraPosition();
        var hub = EventsContainer.Instance;
        (Transform?, float, float, float) Now() => (camera.CurrentFollowTarget, camera.ZoomTargetOffset, camera.CurrentZoomSpeed, camera.CurrentFollowSpeed);

        Assert.Equal((view, 0f, 2f, 1.2f), Now());
        // The events are raised by hand, without a battle, and each expectation starts from the
        // state the previous event left.
        hub.StartBossBattle();
        Assert.Equal((boss, camera.bigZoomOffset, 0.6f, 0.6f), Now());
        hub.BossFinishBattle();
        Assert.Equal((hero, camera.middleZoomOffset, 0.6f, 2.4f), Now());
        hub.PlayerResurrected();
        Assert.Equal((view, camera.defaultZoomOffset, 0.6f, 1.2f), Now());
        hub.GameVictory();
        Assert.Equal((boss, camera.bigZoomOffset, 0.6f, 1.2f), Now());
    }

    [Fact]
    public void AnExplosionShakesTheCameraAloneAndItsViewComesBackToTheAnchor()
    {
        // Hero 5 survives the barrel of 2, and the enemy of 50 keeps the level from being won,
        // which would move the camera elsewhere.
        using var play = new PlayHost(Map([Necessary(Barrel(2))], [Necessary(Enemy(50))]), 5);
        play.SettleCamera();
        var view = play.MapModel.GetCameraPosition()!;
        var anchorAt = view.Position;
        var camera = play.Play.Camera.Transform;
        var cameraAt = camera.Position;

        play.StartPlay();
        play.Room(1, 0).Interact(play.Hero);
        var shaken = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            play.Harness.Step();
            shaken = MathF.Max(shaken, Vector3.Distance(camera.Position, cameraAt));
            // The anchor is compared on each frame, since a shake that moved it and put it back
            // afterwards would go unnoticed at the end.
            Assert.Equal(anchorAt, view.Position);
        }
        play.SettleCamera();

        // The shake must exceed the same 0.001 that is allowed below for the return; otherwise a
        // camera that never moved would pass.
        Assert.True(shaken > 0.001f, $"the camera moved only {shaken}");
        Assert.True(Vector3.Distance(camera.Position, cameraAt) < 1e-3f, $"the camera ended {camera.Position - cameraAt} off its view");
    }

    [Fact]
    public void TwoExplosionsInQuickSuccessionLeaveTheViewWhereItWas()
    {
        using var play = new PlayHost(Map([Necessary(Enemy(50))]), 5);
        play.SettleCamera();
        var view = play.MapModel.GetCameraPosition()!;
        var anchorAt = view.Position;
        var camera = play.Play.Camera.Transform;
        var cameraAt = camera.Position;

        EventsContainer.Instance.Explosion();
        play.Harness.StepFor(0.2f);
        // Only 0.2 seconds separate the two, with no settling between them. A second shake that
        // took the displaced camera as its resting place would leave the view off for good.
        EventsContainer.Instance.Explosion();
        play.SettleCamera();

        Assert.Equal(anchorAt, view.Position);
        Assert.Equal(Vector3.Zero, play.Play.CameraController.ShakeOffset);
        Assert.True(Vector3.Distance(camera.Position, cameraAt) < 1e-3f, $"the camera ended {camera.Position - cameraAt} off its view");
    }

    [Fact]
    public void ABarrelAfterABossFightShakesTheViewNotTheHeroWhoCanBeCarriedOnAtOnce()
    {
        using var play = new PlayHost(Map([Necessary(Boss(1))], [Necessary(Barrel(1))], [Necessary(Enemy(1))]), 5);
        play.SettleCamera();
        play.StartPlay();
        play.Drop(new(1, 0));
        // The camera now follows the hero himself, so a shake applied to the followed object would
        // push him about.
        Assert.Equal(play.Hero.Transform, play.Play.CameraController.CurrentFollowTarget);

        play.Room(2, 0).Interact(play.Hero);
        // He is free again while the shake still runs.
        play.Harness.StepUntil(() => play.Hero.InteractionState == InteractionState.ReadyToInteract, 60);
        var standing = play.Hero.Transform.Position;
        play.Harness.Step(3);
        Assert.Equal(standing, play.Hero.Transform.Position);
        // Uses a pointer drag instead of Drop, because the point is that the player can pick him
        // up while the view shakes.
        play.Drag(play.HeroPoint, play.RoomPoint(new(3, 0)));
        play.SettleHero();
        play.Harness.StepFor(0.5f);

        var enemy = play.Object<EnemyModel>(new(3, 0), 0);
        Assert.Equal(InteractionState.Interacted, enemy.InteractionState);
        Assert.Equal(enemy.interactedRoomObjectPosition!.Position, play.Hero.Transform.Position);
    }

    [Fact]
    public void TheCameraLeavesAFallenHeroForTheWholeBuildingWhileHeIsCarriedHome()
    {
        using var play = new PlayHost(Map([Necessary(Boss(50))]), 5);
        var camera = play.Play.CameraController;
        var view = play.MapModel.GetCameraPosition();
        play.StartPlay();
        var followed = new List<Transform?>();
        LateFrameProbe.Watch(() =>
        {
            if (play.Hero.InteractionState == InteractionState.Interacted)
                followed.Add(camera.CurrentFollowTarget);
        });

        play.Drop(new RoomRef(1, 0));
        play.Harness.StepUntil(() => play.Hero.InteractionState == InteractionState.ReadyToInteract, 600);

        // Needed because Assert.All passes on an empty list, which is what a hero who never fell
        // would leave.
        Assert.NotEmpty(followed);
        Assert.All(followed, target => Assert.Same(view, target));
        Assert.Equal(camera.defaultZoomOffset, camera.ZoomTargetOffset);
    }
}
