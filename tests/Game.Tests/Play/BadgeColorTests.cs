/*
 * Builds one small map holding each kind of badge owner, reads the face and rim colours from their
 * world texts and compares every kind with all the others.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Tests.Support;
using static Dropkeep.Game.Tests.Support.TestMaps;

namespace Dropkeep.Game.Tests.Play;

/// <summary>The colour of a health badge says what its number does, so a player can learn it: one look per kind.</summary>
public sealed class BadgeColorTests
{
    [Fact]
    public void TheHeroEnemiesTrapsBarrelsAndBossesEachWearABadgeOfTheirOwn()
    {
        // The first room's objects keep the order given here, so indexes 0, 1 and 2 are enemy,
        // trap and barrel; the boss stands alone in the second room.
        using var play = new PlayHost(Map([Necessary(Enemy(2), Trap(3), Barrel(1)), Necessary(Boss(9))]), startHealth: 5);
        var room = play.Room(1, 0);
        var badges = new Dictionary<string, (Color Face, Color Rim)>
        {
            ["hero"] = BadgeOf(play.Hero.GameObject),
            ["enemy"] = BadgeOf(room.roomObjects[0].GameObject),
            ["trap"] = BadgeOf(room.roomObjects[1].GameObject),
            ["barrel"] = BadgeOf(room.roomObjects[2].GameObject),
            ["boss"] = BadgeOf(play.Room(1, 1).roomObjects[0].GameObject),
        };

        foreach (var (kind, look) in badges)
        {
            // The pair is compared as a whole: two kinds may share a face colour as long as their
            // rims differ, or the reverse.
            foreach (var (other, otherLook) in badges.Where(pair => pair.Key != kind))
                Assert.True(look != otherLook, $"the {kind}'s badge looks like the {other}'s: {look}");
        }
    }

    private static (Color Face, Color Rim) BadgeOf(GameObject owner)
    {
        // The search includes children, so the badge may sit below its owner. An owner without a
        // WorldText makes the test fail with a null reference.
        var text = owner.GetComponentInChildren<WorldText>()!;
        return (text.BadgeColor, text.BadgeOutlineColor);
    }
}
