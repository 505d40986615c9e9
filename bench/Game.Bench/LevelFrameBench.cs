using BenchmarkDotNet.Attributes;
using Configs;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Scenes.Main;
using Game.MainGame;
using Game.MainGame.Animations;
using Game.MainGame.MainGameObjects;
using Game.MainGame.MainGameObjects.Player;
using Managers;

namespace Dropkeep.Game.Bench;

/// <summary>
/// One headless frame of the busiest shipped level in the middle of a battle: every room object
/// breathing, the hero and his opponent counting at the shipped pace (so their numbers change
/// during the measured frames), the camera following. Each iteration opens the level afresh and
/// starts its first battle; an invocation then plays <see cref="CountingFrames"/> frames of the
/// count, every one of them a frame of that battle.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelFrameBench
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Frames of one invocation: half of the shipped one-second count, which the battle outlasts.</summary>
    private const int CountingFrames = 30;

    private const int WarmUpBattles = 40;

    private EngineHarness? _harness;
    private PlayerModel? _hero;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness(FrameSeconds);
        GameLaunch.Apply(new GameStartOptions());
        PersistentServices.Build();
        _harness.Step();
        ManagersContainer.Instance.GetLevelManager.SetLevel(BusiestLevel(DataManager.Instance));
        _harness.RegisterScene("Main", _ => MainSceneBuilder.BuildPlayPart());
        // An iteration is one battle, so few frames run in all: warm the code up to its optimised
        // form first with whole battles, as a session of play would.
        for (var battle = 0; battle < WarmUpBattles; battle++)
        {
            StartBattle();
            _harness.StepFor(3f);
        }
    }

    [IterationSetup]
    public void StartBattle()
    {
        _harness!.LoadScene("Main");
        _harness.Step(2);
        EventsContainer.Instance.StartGame();
        var game = World.FindFirst<MainGameController>()!;
        _hero = game.PlayerModel!;
        var room = game.MapModel!.AllRooms.First(r => r.roomObjects.Length > 0 && r.roomObjects[0] is IBattler);
        room.Interact(_hero);
        // Past the attack runs, to the start of the counting.
        _harness.StepUntil(() => World.FindAll<TextAmountAnimated>().Any(counter => counter.IsCounting), maxFrames: 600);
        _harness.StepFor(TextAmountAnimated.StartDelaySeconds);
    }

    [IterationCleanup]
    public void CheckTheBattleLasted()
    {
        if (_hero!.InteractionState != InteractionState.ActiveNow || !World.FindAll<TextAmountAnimated>().Any(counter => counter.IsCounting))
            throw new InvalidOperationException("The count ended before the measured frames did");
    }

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark(OperationsPerInvoke = CountingFrames)]
    public void OneFrameMidBattle()
    {
        for (var frame = 0; frame < CountingFrames; frame++)
            _harness!.Runtime.Tick(FrameSeconds);
    }

    private static int BusiestLevel(DataManager data)
    {
        var levels = data.GetLevelsData.GetLevels;
        var busiest = 0;
        var most = -1;
        for (var index = 0; index < levels.Length; index++)
        {
            var objects = data.GetLevelMap(levels[index].MapName)!.ObjectsInMapOrder().Count;
            if (objects > most)
                (busiest, most) = (index, objects);
        }
        return busiest;
    }
}
