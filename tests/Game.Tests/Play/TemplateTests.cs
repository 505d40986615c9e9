/*
 * Checks the object templates and the state machines they carry by running them and reading the
 * outcome. The skin test only starts services and instantiates hero templates; the other tests
 * build a small map through PlayHost, whose second argument is the hero's starting amount, and
 * step the engine by hand. The clip test relies on the counter component nested at the end of the
 * class, which records animation events arriving at its object.
 */
using Configs;
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Scenes.Templates;
using Dropkeep.Game.Tests.Support;
using Game.MainGame.Animations;
using Game.MainGame.MainGameObjects.Chest;
using Game.MainGame.MainGameObjects.Hostage;
using Game.MainGame.MainGameObjects.Player;
using Managers.Shop;
using static Dropkeep.Game.Tests.Support.TestMaps;

namespace Dropkeep.Game.Tests.Play;

/// <summary>The templates' state machines and parts, as the rules of play need them.</summary>
public sealed class TemplateTests
{
    /// <summary>
    /// Each mark serves twice: it must be present on its own skin and absent from the other five,
    /// so a new row also tightens the check on the existing skins.
    /// </summary>
    public static TheoryData<Skin, string> SkinMarks => new()
    {
        // skin, a part only that skin's silhouette has
        { Skin.Default, "Plume" },
        { Skin.Ninja, "Tails" },
        { Skin.Street, "Brim" },
        { Skin.Woman, "Ponytail" },
        { Skin.Spider, "LensL" },
        { Skin.Gladiator, "Crest" },
    };

    [Theory]
    [MemberData(nameof(SkinMarks))]
    public void EverySkinHasADraggableHeroTemplateWithItsOwnSilhouette(Skin skin, string mark)
    {
        using var game = new GameTestHost();
        game.StartServices();
        HeroTemplates.Register();

        var template = DataManager.Instance.GetPlayerModelByType(skin);

        Assert.NotNull(template);
        var hero = World.Instantiate(template!);
        Assert.Equal(GameLayers.Draggable, hero.GameObject.Layer);
        Assert.NotNull(hero.GetComponent<BoxCollider>());
        var parts = hero.GameObject.GetComponentsInChildren<Transform>().Select(part => part.Name).ToHashSet();
        Assert.Contains(mark, parts);
        // Looks for the other skins' marks on this hero; for Ninja, "Tails" is skipped and
        // "Plume", "Brim" and the rest must be missing.
        foreach (var (other, otherMark) in SkinMarks.Select(row => ((Skin)row[0], (string)row[1])).Where(row => row.Item1 != skin))
            Assert.False(parts.Contains(otherMark), $"{skin} also has {other}'s {otherMark}");
    }

    [Fact]
    public void TheReleaseAndOpeningClipsRaiseTheirEndEventsExactlyOnce()
    {
        using var play = new PlayHost(Map([Necessary(Hostage())], [Necessary(Chest())], [Necessary(Enemy(99))]), 3);
        var hostage = play.Object<HostageModel>(new RoomRef(1, 0), 0);
        var chest = play.Object<ChestCurrencyModel>(new RoomRef(2, 0), 0);
        // The counters go on before play starts, so an event raised early in a clip is counted
        // too.
        var hostageEvents = hostage.AddComponent<ClipEventCounter>();
        var chestEvents = chest.AddComponent<ClipEventCounter>();
        play.StartPlay();

        play.Drop(new RoomRef(1, 0));
        play.Drop(new RoomRef(2, 0));
        // The wait runs on after both drops so that a repeated end event would show up as a count
        // of 2.
        play.Harness.StepFor(5f);

        Assert.Equal(1, hostageEvents.Count(HostageAnimationController.ReleaseFinishedEventName));
        Assert.Equal(1, chestEvents.Count(ChestAnimationController.OpenFinishedEventName));
        Assert.Equal(1, chestEvents.Count(ChestTemplate.CoinBurstEventName));
    }

    [Fact]
    public void AHerosRunOfThreeAttacksPlaysThreeAttackStatesThenEndsOnce()
    {
        using var play = new PlayHost(Map([Necessary(Enemy(2))]), 5);
        var animation = play.Hero.animationController!;
        var animator = animation.animator!;
        var attacks = 0;
        var finished = 0;
        var lastState = "";
        animation.StartRandomAttacksSequence(() => finished++);

        // An attack is counted when the state's name changes to one starting with "Attack", so the
        // many steps spent inside one state add only 1. Two runs of the same state with nothing
        // seen between them would also add only 1.
        play.Harness.StepUntil(() =>
        {
            var state = animator.CurrentStateName ?? "";
            if (state.StartsWith("Attack", StringComparison.Ordinal) && state != lastState)
                attacks++;
            lastState = state;
            return finished > 0;
        });
        // The extra second would expose a second call of the callback and lets the animator get
        // back to Idle.
        play.Harness.StepFor(1f);

        Assert.Equal((3, 1), (attacks, finished));
        Assert.Equal(-1, animator.GetInteger("Attack"));
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void ACountTakesItsStartDelayAndDurationInRealTimeWhateverTheTimeScale()
    {
        using var play = new PlayHost(Map([Necessary(Enemy(2))]), 5);
        var counter = play.Hero.textAmountAnimated!;
        var done = false;
        // At a quarter of normal speed, a counter driven by scaled time would need four times as
        // long and miss the limits below.
        Time.TimeScale = 0.25f;

        counter.UpdateAmountText(2, () => done = true);
        play.Harness.StepFor(0.1f);
        Assert.Equal(5, counter.CurrentAmount);
        // Brings the total to maxAnimationDuration + 0.05 s. The count must still be running here
        // and be done 0.1 s later, which pins start delay plus duration between those two moments.
        play.Harness.StepFor(counter.maxAnimationDuration - 0.05f);
        Assert.False(done);
        play.Harness.StepFor(0.1f);

        Assert.True(done);
        Assert.Equal(2, counter.CurrentAmount);
    }

    /// <summary>Counts the clip events that reach its object.</summary>
    private sealed class ClipEventCounter : Behavior, IAnimationEventReceiver
    {
        /// <summary>
        /// Keeps repeats, because the tests need to tell one event from two.
        /// </summary>
        private readonly List<string> _events = [];

        public int Count(string name) => _events.Count(e => e == name);

        public void OnAnimationEvent(string name) => _events.Add(name);
    }
}
