using Dropkeep.Game.Gameplay.Rules;
using Game.MainGame.MainGameObjects;
using Game.MainGame.Tutorial;
using Managers;

namespace Dropkeep.Game.Tests.Support;

/// <summary>
/// Listens to a level's components and writes down what they do in the level model's terms
/// (<see cref="PlayEvent"/>, indexes in map order), so a step played by the components can be
/// set beside the same step played by the model. It hears every event before the map and the
/// level controller act on it, as the model tells them.
/// </summary>
internal sealed class PlayRecorder
{
    /// <summary>What the model tells and the components show at the same moments (the rest is compared as numbers).</summary>
    public static readonly IReadOnlySet<PlayEventKind> Compared = new HashSet<PlayEventKind>
    {
        PlayEventKind.BossFightStarted, PlayEventKind.ObjectFinished, PlayEventKind.BossFightFinished,
        PlayEventKind.RoomComplete, PlayEventKind.MapComplete, PlayEventKind.LevelWon, PlayEventKind.HeroDied,
        PlayEventKind.BossResurrectionDue, PlayEventKind.LevelLost, PlayEventKind.ChestPaysOut,
        PlayEventKind.TutorialStep, PlayEventKind.HeroResurrected, PlayEventKind.EnemyStoodUp,
    };

    private readonly List<PlayEvent> _events = [];
    private readonly TutorialController? _tutorial;
    private int _tutorialStep;
    private bool _resurrected;
    private bool _judgingMap;

    public PlayRecorder(PlayHost play, LevelModel model)
    {
        var game = play.Play.GameController;
        var map = play.MapModel;
        var hub = EventsContainer.Instance;
        _tutorial = Dropkeep.Engine.World.FindFirst<TutorialController>();
        _tutorialStep = _tutorial?.Step ?? 0;
        // Heard first: the map's and the controller's handlers are added again after these.
        map.Unsubscribe();
        for (var room = 0; room < model.Rooms.Count; room++)
        {
            var index = room;
            var controller = play.Room(model.Rooms[room]);
            controller.RoomCompleteEvent += () => Add(PlayEventKind.RoomComplete, index);
            for (var offset = 0; offset < controller.roomObjects.Length; offset++)
            {
                var objectIndex = model.FirstObjectOf(room) + offset;
                var roomObject = controller.roomObjects[offset];
                roomObject.InteractionStateChangedEvent += state => OnObjectState(index, objectIndex, roomObject, state);
            }
        }
        map.Subscribe();
        map.MapCompleteEvent -= game.OnMapComplete;
        map.MapCompleteEvent += () =>
        {
            Add(PlayEventKind.MapComplete);
            _judgingMap = true;
        };
        map.MapCompleteEvent += game.OnMapComplete;
        map.MapCompleteEvent += () => _judgingMap = false;
        play.Hero.DeadEvent -= game.OnPlayerDead;
        play.Hero.DeadEvent += () => Add(PlayEventKind.HeroDied);
        play.Hero.DeadEvent += game.OnPlayerDead;
        play.Hero.DeadEvent += () =>
        {
            if (game.IsBossResurrecting)
                Add(PlayEventKind.BossResurrectionDue);
        };
        hub.GameVictoryEvent += () => Add(PlayEventKind.LevelWon);
        hub.GameDefeatEvent += () => Add(PlayEventKind.LevelLost);
        hub.BossFightStartEvent += () => Add(PlayEventKind.BossFightStarted);
        hub.BossFightFinishEvent += () => Add(PlayEventKind.BossFightFinished);
        hub.PlayerResurrectedEvent += () =>
        {
            _resurrected = true;
            Add(PlayEventKind.HeroResurrected, value: play.Hero.GetHealthPoints());
        };
        // Coins that come while the map is judged are the level's victory coins, not a chest's.
        play.Managers.GetCurrencyManager.AddCurrencyEvent += _ =>
        {
            if (!_judgingMap)
                Add(PlayEventKind.ChestPaysOut);
        };
    }

    /// <summary>What the components did since the last <see cref="Clear"/>.</summary>
    public IReadOnlyList<PlayEvent> Events
    {
        get
        {
            NoteTutorialStep();
            return _events;
        }
    }

    /// <summary>Starts the record of the next step.</summary>
    public void Clear()
    {
        NoteTutorialStep();
        _events.Clear();
        _resurrected = false;
    }

    private void OnObjectState(int room, int index, RoomObject roomObject, InteractionState state)
    {
        if (state == InteractionState.Interacted)
        {
            // The tutorial may have heard this finish first and moved on already: the step comes after it.
            if (_tutorial is not null && _tutorial.Step != _tutorialStep && WatchedAt(_tutorialStep) == roomObject)
                _events.Add(new PlayEvent(PlayEventKind.ObjectFinished, room, index));
            else
                Add(PlayEventKind.ObjectFinished, room, index);
            NoteTutorialStep();
        }
        else if (state == InteractionState.ReadyToInteract && _resurrected)
        {
            // An enemy standing up as the resurrection reaches its room: its new health is drawn just after.
            Add(PlayEventKind.EnemyStoodUp, room, index);
        }
    }

    private void Add(PlayEventKind kind, int room = -1, int index = -1, int value = 0)
    {
        NoteTutorialStep();
        _events.Add(new PlayEvent(kind, room, index, value));
    }

    private RoomObject? WatchedAt(int step) => step switch
    {
        1 => _tutorial?.firstObject,
        2 => _tutorial?.secondObject,
        3 => _tutorial?.thirdObject,
        _ => null,
    };

    /// <summary>
    /// The tutorial moves on inside its object's state change, before or after this recorder hears
    /// it (it watches each step's object from the step's start), so its step is noted right after
    /// a finish, again as soon as anything else happens, and when the record is read.
    /// </summary>
    private void NoteTutorialStep()
    {
        if (_tutorial is null || _tutorial.Step == _tutorialStep)
            return;
        _tutorialStep = _tutorial.Step;
        _events.Add(new PlayEvent(PlayEventKind.TutorialStep, Value: _tutorialStep));
    }
}
