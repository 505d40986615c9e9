using Dropkeep.Engine;
using Game.MainGame.Levels;
using Game.MainGame.MainGameObjects;
using Game.MainGame.Solver;
using Managers;

namespace Dropkeep.Game.Tests.Support;

/// <summary>
/// Plays a level through the game's components the way the solver says, drop by drop, asking the
/// solver again from the game's own state before every drop (enemies draw new healths after a boss
/// resurrection), and checks that each drop did what the solver expected of it.
/// </summary>
internal sealed class SolverPlayer
{
    private readonly PlayHost _play;
    private readonly Action<RoomRef> _drop;
    private int _victories;
    private int _defeats;
    private int _deaths;

    /// <param name="drop">How the hero is dropped into a room; by default the way the drag input hands him over.</param>
    public SolverPlayer(PlayHost play, Action<RoomRef>? drop = null)
    {
        _play = play;
        _drop = drop ?? (room => play.Room(room).Interact(play.Hero));
        var hub = EventsContainer.Instance;
        hub.GameVictoryEvent += () => _victories++;
        hub.GameDefeatEvent += () => _defeats++;
        play.Hero.DeadEvent += () => _deaths++;
    }

    public List<RouteStep> Played { get; } = [];

    public bool Won => _victories > 0;

    public bool Lost => _defeats > 0;

    /// <summary>Plays the solver's win from wherever the level stands, until it is decided.</summary>
    public void PlayToTheEnd(int maxDrops = 80) => PlayRoute(() =>
    {
        var solution = LevelSolver.SolveFrom(_play.Map, _play.StartHealth, Position());
        return solution.Route.Steps.Count > 0 ? solution.Route.Steps[0] : null;
    }, maxDrops);

    /// <summary>Plays the given steps in order (an attempt the solver knows to fail) until the level is decided.</summary>
    public void PlaySteps(IReadOnlyList<RouteStep> steps)
    {
        var next = 0;
        PlayRoute(() => next < steps.Count ? steps[next++] : null, steps.Count);
    }

    private void PlayRoute(Func<RouteStep?> nextStep, int maxDrops)
    {
        for (var drop = 0; drop < maxDrops && !Won && !Lost; drop++)
        {
            var step = nextStep() ?? throw new InvalidOperationException($"{_play.Map.Name}: the solver has no next drop");
            var deathsBefore = _deaths;
            _drop(step.Room);
            _play.SettleHero();
            Played.Add(step);
            Check(step, died: _deaths > deathsBefore);
            // A free resurrection brings the hero back by himself.
            _play.Harness.StepUntil(() => _play.Hero.InteractionState == InteractionState.ReadyToInteract || Won || Lost, 2000);
            _play.SettleHero();
        }
    }

    private void Check(RouteStep step, bool died)
    {
        var where = $"{_play.Map.Name}, drop {Played.Count} into tower {step.Room.Tower} floor {step.Room.Floor}";
        var dies = step.Outcome is DropOutcome.Lost or DropOutcome.Draw;
        if (dies != died)
            throw new Xunit.Sdk.XunitException($"{where}: the solver expected {step.Outcome}, the hero {(died ? "died" : "lived")}");
        if (!dies && _play.Hero.GetHealthPoints() != step.HealthAfter)
            throw new Xunit.Sdk.XunitException($"{where}: the solver expected health {step.HealthAfter}, the hero has {_play.Hero.GetHealthPoints()}");
        if (step.LevelWon && !step.BossResurrection && !Won)
            throw new Xunit.Sdk.XunitException($"{where}: the solver expected the level won");
    }

    /// <summary>The game's state now, as the solver describes a moment of play.</summary>
    public LevelPosition Position()
    {
        var objects = new List<ObjectStanding>();
        var marked = new HashSet<RoomRef>();
        foreach (var placed in _play.Map.ObjectsInMapOrder())
        {
            var roomObject = _play.Object<RoomObject>(placed.Room, placed.Index);
            objects.Add(roomObject.InteractionState == InteractionState.ReadyToInteract
                ? ObjectStanding.Ready(roomObject is IBattler battler ? battler.GetHealthPoints() : 1)
                : ObjectStanding.Finished);
        }
        foreach (var room in _play.Map.RoomsInMapOrder())
        {
            if (_play.Map.Room(room).Objects.Count == 0 && _play.Room(room).IsRoomComplete())
                marked.Add(room);
        }
        return new LevelPosition(_play.Hero.GetHealthPoints(), _play.Play.GameController.IsBossFight, objects, marked);
    }
}
