using Dropkeep.Engine;
using Dropkeep.Game.Flow;
using Dropkeep.Game.Flow.Help;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;
using Game.MainGame.MainGameObjects;
using Dropkeep.Game.Gameplay.Solver;
using Managers;

namespace Dropkeep.Game.Tests.Support;

/// <summary>
/// A level played headless drop by drop with the level advisor listening: after every drop it waits
/// for the moment to settle and for the advisor's answer about it, and it remembers every answer
/// the advisor gave on the way.
/// </summary>
internal sealed class AdvisedPlay
{
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(20);

    private readonly PlayHost _play;
    private bool _defeated;

    /// <param name="startPlay">Starts play as the window flow would; a host with the interface has started it already.</param>
    public AdvisedPlay(PlayHost play, bool startPlay = true)
    {
        _play = play;
        // These tests check what the answers say, not how fast they come: a slow machine or a
        // debug build must not turn a proof into no answer.
        Advisor.budget = AnswerTimeout;
        EventsContainer.Instance.GameVictoryEvent += () => Won = true;
        EventsContainer.Instance.GameDefeatEvent += () => _defeated = true;
        Advisor.AdviceChanged += () => Answers.Add(Advisor.Advice);
        if (startPlay)
            play.StartPlay();
        Settle();
    }

    public static LevelAdvisor Advisor => World.FindFirst<LevelAdvisor>()!;

    /// <summary>Every advice in the order the advisor gave it.</summary>
    public List<Advice> Answers { get; } = [];

    public bool Won { get; private set; }

    /// <summary>The hero is dead for good: the extra life is never taken here.</summary>
    public bool Lost => _defeated;

    public bool Decided => Won || Lost;

    public Advice Advice => Advisor.Advice;

    /// <summary>Drops the hero as the keys do (the drag input's hand-over), then settles.</summary>
    public void Drop(RoomRef room)
    {
        Assert.True(_play.Play.InputDragController.TryDropHeroInto(_play.Room(room).GameObject), $"the hero could not be dropped into {room}");
        // The advice of the moment before stands until the end of this frame.
        _play.Harness.Step();
        Settle();
    }

    /// <summary>What the solver itself says about the moment standing now.</summary>
    public PositionSolution Solve()
    {
        var reader = new MomentReader(_play.Play.GameController, LevelRooms.Of(_play.Play.GameController)!);
        var moment = new int[reader.Length];
        Assert.True(reader.Read(moment));
        var model = new LevelModel(_play.Map, _play.StartHealth);
        return LevelSolver.SolveFrom(model, reader.ToMoment(model, moment));
    }

    /// <summary>Steps until the level is decided or a moment stands again, then until the advisor has answered about it.</summary>
    private void Settle()
    {
        _play.Harness.StepUntil(() => Decided || (Advisor.Advice.Kind != AdviceKind.None && !_play.AnyCounting()), 5000);
        if (Decided)
            return;
        Assert.True(Advisor.WaitForAnswer(AnswerTimeout), "the advisor did not answer");
        _play.Harness.Step();
        Assert.True(Advisor.Advice.Kind is not (AdviceKind.None or AdviceKind.Thinking), $"the advisor says {Advisor.Advice.Kind}");
        Assert.Equal(InteractionState.ReadyToInteract, _play.Hero.InteractionState);
    }
}
