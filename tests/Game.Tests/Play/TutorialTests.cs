/*
 * Plays the first level's tutorial with real drags and checks three things together: the
 * tutorial's step, whether the hand shows, and which rooms have an enabled collider. A room takes
 * a drop only while its collider is enabled, so the colliders are how the tutorial limits the
 * player. The second test starts with the level already completed and expects the guidance to stay
 * off.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Tests.Support;
using Game.MainGame.MainGameObjects;
using Game.MainGame.Tutorial;

namespace Dropkeep.Game.Tests.Play;

/// <summary>The first level's guided drags, on the shipped first level.</summary>
public sealed class TutorialTests
{
    private static readonly RoomRef Start = new(0, 0);
    private static readonly RoomRef Ground = new(1, 0);
    private static readonly RoomRef Upper = new(1, 1);

    /// <summary>
    /// Reads the three rooms in the order start, ground, upper; (false, true, false) means only the
    /// ground room takes a drop.
    /// </summary>
    private static (bool Start, bool Ground, bool Upper) Open(PlayHost play) =>
        (Collider(play, Start).Enabled, Collider(play, Ground).Enabled, Collider(play, Upper).Enabled);

    private static BoxCollider Collider(PlayHost play, RoomRef room) => play.Room(room).GetComponent<BoxCollider>()!;

    [Fact]
    public void TheHandGuidesThreeDragsAndTheRoomsOpenOneAfterAnother()
    {
        using var play = PlayHost.ShippedLevel(0);
        play.SettleCamera();
        var tutorial = World.FindFirst<TutorialController>()!;
        var hand = tutorial.hand!;
        Assert.Equal((false, true, false), Open(play));
        Assert.True(hand.ActiveSelf);
        Assert.Equal(1, tutorial.Step);
        play.StartPlay();

        // The upper room is shut: a drop there finds no room and the hero goes back.
        var start = play.Hero.Transform.Position;
        play.Drag(play.HeroPoint, play.RoomPoint(Upper));
        Assert.Equal(start, play.Hero.Transform.Position);

        play.Drag(play.HeroPoint, play.RoomPoint(Ground));
        // The hand goes as soon as the drop is taken and returns only once the hero has settled,
        // so it is checked on both sides of SettleHero.
        Assert.False(hand.ActiveSelf);
        play.SettleHero();
        Assert.Equal((2, true), (tutorial.Step, hand.ActiveSelf));
        Assert.Equal((false, true, true), Open(play));

        play.Drag(play.HeroPoint, play.RoomPoint(Upper));
        Assert.False(hand.ActiveSelf);
        play.SettleHero();
        Assert.Equal((3, true), (tutorial.Step, hand.ActiveSelf));

        // The third drag aims at the upper room again; settling there moves the step to 4, leaves
        // the hand hidden and wins the level.
        play.Drag(play.HeroPoint, play.RoomPoint(Upper));
        play.SettleHero();
        Assert.Equal((4, false), (tutorial.Step, hand.ActiveSelf));
        Assert.Equal(1, play.Victories);
    }

    [Fact]
    public void OnceTheFirstLevelIsCompletedNoHandShowsAndItsRoomsStayOpen()
    {
        using var play = PlayHost.ShippedLevel(0, firstLevelCompleted: true);
        play.Harness.Step();
        var tutorial = World.FindFirst<TutorialController>()!;

        Assert.False(tutorial.hand!.ActiveSelf);
        Assert.Equal(0, tutorial.Step);
        // The start room is shut here as well; only the ground and upper rooms count as open.
        Assert.Equal((false, true, true), Open(play));
    }
}
