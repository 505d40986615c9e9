using Dropkeep.Game.Flow.Help;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Game.Gameplay.Levels;
using Game.MainGame.MainGameObjects;
using static Dropkeep.Game.Tests.Support.TestMaps;

namespace Dropkeep.Game.Tests.Play;

/// <summary>
/// The level advisor against the game itself: its next drop must win when followed to the end, and
/// it must call a moment lost exactly when no way of playing on wins.
/// </summary>
public sealed class LevelAdvisorTests
{
    public static TheoryData<int> ShippedLevelIndexes => [.. Enumerable.Range(0, ShippedLevels.Count())];

    private static PlayHost Shipped(int index)
    {
        var play = PlayHost.ShippedLevel(index);
        // Coarse frames: the rules do not depend on the frame length.
        play.Harness.StepSeconds = 1f / 15f;
        return play;
    }

    [Theory]
    [MemberData(nameof(ShippedLevelIndexes))]
    public void TheHintsDropFollowedToTheEndWinsFromTheStartAndFromDetoursAndNothingOnTheWayIsCalledLost(int index)
    {
        foreach (var detours in new[] { 0, 3 })
        {
            using var play = Shipped(index);
            var advised = new AdvisedPlay(play);
            var taken = 0;
            for (var drop = 0; drop < 60 && !advised.Decided; drop++)
            {
                Assert.Equal(AdviceKind.Wins, advised.Advice.Kind);
                var next = advised.Advice.NextDrop;
                if (taken < detours)
                {
                    // Off the shortest route, onto another line that still wins for certain.
                    var other = advised.Solve().WinningDrops.Where(room => room != next).ToList();
                    if (other.Count > 0)
                    {
                        next = other[^1];
                        taken++;
                    }
                }
                advised.Drop(next);
            }
            Assert.True(advised.Won, $"{play.Map.Name}, {taken} detours: following the hints did not win");
            Assert.DoesNotContain(advised.Answers, answer => answer.Kind == AdviceKind.Loses);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevelIndexes))]
    public void AfterADropThatLosesAndThatTheHeroSurvivesTheMomentIsCalledLostUntilTheEnd(int index)
    {
        using var play = Shipped(index);
        var advised = new AdvisedPlay(play);
        RoomRef? mistake = null;
        for (var drop = 0; drop < 60 && !advised.Decided && mistake is null; drop++)
        {
            var solution = advised.Solve();
            mistake = solution.UsefulDrops.Where(room => !solution.WinningDrops.Contains(room) && HeroSurvives(play, room)).Cast<RoomRef?>().FirstOrDefault();
            advised.Drop(mistake ?? advised.Advice.NextDrop);
        }
        if (mistake is null)
        {
            // Every wrong drop along the way kills the hero at once: there is no lost moment to call.
            Assert.True(advised.Won);
            return;
        }
        var lostFrom = advised.Answers.Count - 1;
        Assert.Equal(AdviceKind.Loses, advised.Advice.Kind);
        // Playing on changes nothing: every later moment is lost too, until the hero dies.
        while (!advised.Decided)
        {
            var survivable = advised.Solve().UsefulDrops.Where(room => HeroSurvives(play, room)).ToList();
            if (survivable.Count == 0)
                break;
            advised.Drop(survivable[0]);
        }
        Assert.False(advised.Won);
        Assert.DoesNotContain(advised.Answers.Skip(lostFrom), answer => answer.Kind == AdviceKind.Wins);
    }

    [Theory]
    // first drop's room, whether the moment after it is lost
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void OnAHandMadeMapOnlyTheDropThatSpendsTheHeroOnTheTrapLosesTheLevel(int tower, bool lost)
    {
        // Hero 4: the enemy of 2 first (4 + 2), then the enemy of 5 (6 + 5), then the trap (11 - 3)
        // wins; the trap first leaves 1, which beats nothing.
        using var play = new PlayHost(Map([Necessary(Trap(3))], [Necessary(Enemy(2))], [Necessary(Enemy(5))]), 4);
        var advised = new AdvisedPlay(play);
        Assert.Equal(Advice.WinsBy(new RoomRef(2, 0)), advised.Advice);

        advised.Drop(new RoomRef(tower, 0));

        Assert.Equal(lost ? AdviceKind.Loses : AdviceKind.Wins, advised.Advice.Kind);
    }

    [Fact]
    public void AMomentTheBudgetCannotJudgeIsUndecided()
    {
        using var play = new PlayHost(Map([Necessary(Trap(3))], [Necessary(Enemy(2))]), 4);
        var controller = play.Play.GameController;
        var reader = new MomentReader(controller, Dropkeep.Game.Flow.LevelRooms.Of(controller)!);
        var moment = new int[reader.Length];
        Assert.True(reader.Read(moment));

        Assert.Equal(AdviceKind.Undecided, new MomentJudge(play.Map, 4, reader, TimeSpan.Zero).Judge(moment).Kind);
        Assert.Equal(AdviceKind.Wins, new MomentJudge(play.Map, 4, reader, TimeSpan.FromSeconds(10)).Judge(moment).Kind);
    }

    /// <summary>Whether the hero comes out of the next interaction in <paramref name="room"/> alive: each side loses the other's health.</summary>
    private static bool HeroSurvives(PlayHost play, RoomRef room)
    {
        if (!play.Room(room).TryGetAvailableObjectInRoom(out var next) || next is not IBattler opponent)
            return true;
        return play.Hero.GetHealthPoints() > opponent.GetHealthPoints();
    }
}
