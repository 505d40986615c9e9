using Dropkeep.Engine;
using Game.MainGame;
using Game.MainGame.Controls;
using Game.MainGame.MainGameObjects;

namespace Dropkeep.Game.Flow.Help;

/// <summary>
/// Knows what the solver says about the moment of play standing now. A moment stands whenever the
/// player could drop the hero (play is on and he is free); at the end of every frame the advisor
/// reads it, and when it differs from the one asked about last (a drop, a resurrection, a room's
/// completion check) it asks its worker about the new one. The answer arrives some frames later,
/// and is kept only while its moment still stands. No frame waits for the solver, and a frame that
/// reads or asks makes no garbage.
/// </summary>
public sealed class LevelAdvisor : Behavior
{
    public MainGameController? mainGameController;
    public InputDragController? inputDragController;

    /// <summary>A moment the solver cannot judge in this long gets no answer. Design data.</summary>
    public TimeSpan budget = TimeSpan.FromSeconds(1);

    private MomentReader? _reader;
    private MomentJudge? _judge;
    private AdviceWorker? _worker;
    private int[] _now = [];
    private int[] _asked = [];
    private int _question;
    private Advice _answer = Advice.None;
    private bool _standing;

    /// <summary>About the moment standing now; <see cref="AdviceKind.None"/> while none does.</summary>
    public Advice Advice => _standing ? _answer : Advice.None;

    /// <summary>The number of the moment asked about last: it changes exactly when the moment does.</summary>
    public int Question => _question;

    /// <summary>Raised on the main thread whenever <see cref="Advice"/> changes.</summary>
    public event Action? AdviceChanged;

    protected override void OnLateUpdate() => Look();

    /// <summary>The end of a frame's look at the level: read the moment, ask about a new one, take an answer that came.</summary>
    internal void Look()
    {
        var before = Advice;
        _standing = Stands() && _reader!.Read(_now);
        if (_standing && !_now.AsSpan().SequenceEqual(_asked))
        {
            _now.CopyTo(_asked, 0);
            _question++;
            _answer = Advice.Thinking;
            _judge!.Budget = budget;
            _worker!.Ask(_asked, _question);
        }
        if (_answer.Kind == AdviceKind.Thinking && _worker!.TryTake(_question, out var answer))
            _answer = answer;
        if (_worker?.TakeFailure() is { } failure)
            Log.Warning($"The level advisor could not judge a moment: {failure}");
        if (Advice != before)
            AdviceChanged?.Invoke();
    }

    /// <summary>
    /// For the built-in player, which looks at a settled screen: blocks until the moment asked about
    /// last has its answer (false when <paramref name="timeout"/> passed first). The answer is
    /// taken at the end of the next frame, as any other.
    /// </summary>
    public bool WaitForAnswer(TimeSpan timeout) =>
        _worker is null || _answer.Kind != AdviceKind.Thinking || _worker.WaitFor(_question, timeout);

    protected override void OnDestroy() => _worker?.Dispose();

    protected override void OnApplicationQuit() => _worker?.Dispose();

    private bool Stands()
    {
        if (inputDragController is not { IsDragEnabled: true } || mainGameController?.PlayerModel is not { InteractionState: InteractionState.ReadyToInteract })
            return false;
        if (_reader is null && !Prepare(mainGameController))
            return false;
        return true;
    }

    private bool Prepare(MainGameController controller)
    {
        if (LevelRooms.Of(controller) is not { } rooms || controller.mainGameWorldController is not { } world)
            return false;
        _reader = new MomentReader(controller, rooms);
        _now = new int[_reader.Length];
        _asked = new int[_reader.Length];
        _judge = new MomentJudge(rooms.Map, world.CurrentLevel().PlayerStartHealthPoints, _reader, budget);
        _worker = new AdviceWorker(_reader.Length, _judge.Judge);
        return true;
    }
}
