using BenchmarkDotNet.Attributes;
using Configs;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Progression.Config;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Scenes.Main;
using Game.MainGame;
using Game.MainGame.MainGameObjects;
using Managers;

namespace Dropkeep.Game.Bench;

/// <summary>
/// One headless frame of the busiest shipped level in the middle of a battle: every room object
/// breathing, the hero and his opponent counting, the camera following. The counters are made to
/// count for a very long time, so every measured frame is a frame of that battle.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelFrameBench
{
    private const float FrameSeconds = 1f / 60f;
    private EngineHarness? _harness;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness(FrameSeconds);
        GameLaunch.Apply(new GameStartOptions());
        PersistentServices.Build();
        _harness.Step();
        var data = DataManager.Instance;
        data.battleAnimationData = new BattleAnimationData { textAnimationDurationSeconds = 1e6f, animationSpeed = data.GetBattleAnimationData.animationSpeed };
        ManagersContainer.Instance.GetLevelManager.SetLevel(BusiestLevel(data));
        _harness.RegisterScene("Main", _ => MainSceneBuilder.BuildPlayPart());
        _harness.LoadScene("Main");
        _harness.Step(2);
        EventsContainer.Instance.StartGame();
        var game = World.FindFirst<MainGameController>()!;
        var room = game.MapModel!.AllRooms.First(r => r.roomObjects.Length > 0 && r.roomObjects[0] is IBattler);
        room.Interact(game.PlayerModel!);
        // Past the attack runs and well into the counting.
        _harness.StepFor(2f);
        if (game.PlayerModel!.InteractionState != InteractionState.ActiveNow)
            throw new InvalidOperationException("The battle ended before the measurement");
    }

    [GlobalCleanup]
    public void Cleanup() => _harness?.Dispose();

    [Benchmark]
    public void OneFrameMidBattle() => _harness!.Runtime.Tick(FrameSeconds);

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
