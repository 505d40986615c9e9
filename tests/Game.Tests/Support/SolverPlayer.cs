using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Solver;
using Game.MainGame.MainGameObjects;
using Game.MainGame.MainGameObjects.Enemy;
using Managers;

namespace Dropkeep.Game.Tests.Support;

/// <summary>
/// Plays a line of the solver through the game's components, drop by drop: the enemies stand with
/// the healths the line assumes (at the start and after each boss resurrection), and every drop
/// must do to the hero what the solver said it would.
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

    /// <summary>Plays <paramref name="route"/>, whose enemies start with <paramref name="draw"/> (in map order), until the level is decided.</summary>
    public void Play(SolverRoute route, IReadOnlyList<int> draw)
    {
        StandEnemiesUp(draw);
        foreach (var step in route.Steps)
        {
            if (Won || Lost)
                return;
            var deathsBefore = _deaths;
            _drop(step.Room);
            _play.SettleHero();
            Played.Add(step);
            Check(step, died: _deaths > deathsBefore);
            if (!step.BossResurrection)
                continue;
            // The enemies stand up again as the hero comes back: with the healths the route assumes.
            ForceDraw(step.Redraw);
            _play.Harness.StepUntil(() => _play.Hero.InteractionState == InteractionState.ReadyToInteract || Won, 2000);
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

    /// <summary>Every enemy of the map, in map order, draws the given health from now on.</summary>
    private IReadOnlyList<EnemyModel> ForceDraw(IReadOnlyList<int> draw)
    {
        var enemies = _play.Map.ObjectsInMapOrder()
            .Where(placed => placed.Object.Kind == LevelObjectKind.Enemy)
            .Select(placed => _play.Object<EnemyModel>(placed.Room, placed.Index))
            .ToList();
        for (var index = 0; index < enemies.Count; index++)
            enemies[index].randomHealthPoint = [draw[index]];
        return enemies;
    }

    private void StandEnemiesUp(IReadOnlyList<int> draw)
    {
        foreach (var enemy in ForceDraw(draw))
            enemy.ResetObject();
    }
}
