/*
 * Tests how a level ends: with a defeat, with a free resurrection, or as a try-out that books
 * nothing. Each test builds its own host, drops the hero into rooms and counts the outcome events
 * raised through the shared events container. One test instead builds the map and hero a second
 * time and checks that no duplicates stay behind.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Tests.Support;
using Game.MainGame.MainGameObjects;
using Game.MainGame.Map;
using Managers;
using static Dropkeep.Game.Tests.Support.TestMaps;

namespace Dropkeep.Game.Tests.Play;

/// <summary>How the level play controller turns the map's completion and the hero's deaths into the level's outcome.</summary>
public sealed class LevelControllerTests
{
    private static readonly RoomRef First = new(1, 0);
    private static readonly RoomRef Second = new(2, 0);

    [Fact]
    public void ABossFightMarksOnlyTheNextDeathForTheFreeResurrection()
    {
        // The hero of 3 loses to the boss of 9 and is revived, then has to lose to the enemy of 50
        // for the second death.
        using var play = new PlayHost(Map([Necessary(Boss(9))], [Necessary(Enemy(50))]), 3);
        play.StartPlay();
        var defeats = 0;
        EventsContainer.Instance.GameDefeatEvent += () => defeats++;

        play.Drop(First);
        // Being ready to interact again is the sign that the resurrection has finished; only then
        // can the next drop be made.
        play.Harness.StepUntil(() => play.Hero.InteractionState == InteractionState.ReadyToInteract);
        Assert.Equal(0, defeats);

        play.Drop(Second);
        // Four seconds leave time for a second resurrection, so the state checked below shows that
        // none came.
        play.Harness.StepFor(4f);
        Assert.Equal(1, defeats);
        Assert.Equal(InteractionState.Interacted, play.Hero.InteractionState);
    }

    [Fact]
    public void BuildingTheLevelAgainLeavesOneMapAndOneHero()
    {
        using var play = new PlayHost(Map([Necessary(Enemy(2))]), 3);
        var world = play.Play.WorldController;

        world.InitNewMap();
        world.InitNewPlayer();

        // No frame is stepped after the rebuild, so the old map and hero must have left their
        // parents at once.
        Assert.Equal((1, 1), (play.Play.MapParent.ChildCount, play.Play.PlayerParent.ChildCount));
        Assert.Single(World.FindAll<MainMapModel>());
    }

    [Fact]
    public void ALevelTryOutEndsLikeAVictoryButBooksNothing()
    {
        using var play = new PlayHost(Map([Necessary(Enemy(2))]), 3);
        // The trial option is applied before play starts, and the log is switched on because the
        // last check reads it.
        GameLaunch.Apply(new GameStartOptions { Log = true, TrialLevel = 0 });
        play.StartPlay();
        var victories = 0;
        EventsContainer.Instance.GameVictoryEvent += () => victories++;

        play.Drop(First);

        Assert.Equal(0, victories);
        Assert.False(play.Play.InputDragController.IsDragEnabled);
        // The camera following the hero's boss position, together with the disabled drag, shows
        // the victory ending without its event.
        Assert.Equal(play.Hero.GetBossCameraPosition(), play.Play.CameraController.CurrentFollowTarget);
        Assert.Equal((0, 0), (play.Managers.GetLevelManager.CurrentLevel, play.Managers.GetCurrencyManager.CurrencyCount));
        Assert.True(play.Harness.LogContains("Victory (level try-out, not booked)"));
    }
}
