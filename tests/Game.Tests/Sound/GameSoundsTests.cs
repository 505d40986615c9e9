/*
 * Plays levels and windows headless and checks which sounds come out, and in what order. Two
 * records are compared: the one-shot calls kept by the harness's audio device, and the debug log
 * lines written for played sounds. Each test clears the audio calls just before the part it
 * measures, so sounds from starting up do not count. The helpers at the end turn both records into
 * plain lists of sound names.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Tests.Support;
using Managers;
using Managers.SoundSystem;
using Quorvane.Managers.GameSettingsSystem;
using UI;
using static Dropkeep.Game.Tests.Support.TestMaps;

namespace Dropkeep.Game.Tests.Sound;

/// <summary>What happens in play is heard, and the debug log says what was played.</summary>
public sealed class GameSoundsTests
{
    private const string Played = "[Audio Manager]_Play: ";

    /// <summary>
    /// Room (2, 0) is listed twice because it holds both the chest and the hostage, and each takes
    /// its own drop. The trap is heard as a fight, with start, hit and death. In the second scene
    /// health 1 meets an enemy of 3, so the closing Death is the hero's.
    /// </summary>
    public static TheoryData<string, int, RoomRef[], string[]> Scenes => new()
    {
        {
            "a fight won, a barrel, a chest, a hostage and a blade trap", 50,
            [new(1, 0), new(1, 1), new(2, 0), new(2, 0), new(2, 1)],
            ["Battle_Start", "Battle_Hit", "Death", "Explosion", "Chest_Open", "Hostage_Free", "Battle_Start", "Battle_Hit", "Death"]
        },
        { "a fight lost", 1, [new(1, 0)], ["Battle_Start", "Battle_Hit", "Death"] },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryMomentOfPlayIsHeardAndLogged(string name, int health, RoomRef[] drops, string[] expected)
    {
        using var play = new PlayHost(Map([Necessary(Enemy(3)), Necessary(Barrel(1))], [Necessary(Chest(), Hostage()), Necessary(Trap(1))]), health);
        play.StartPlay();
        play.Harness.Audio.Calls.Clear();

        foreach (var room in drops)
            play.Drop(room);
        // Gives sounds that come after the last drop a second of game time to be played.
        play.Harness.StepFor(1f);

        var logged = LoggedSounds(play.Harness).ToList();
        // Repeats are folded here, so the number of hits in a fight is left open.
        Assert.True(expected.SequenceEqual(WithoutRepeats(logged)), $"{name}: {string.Join(", ", logged)}");
        // Compares the unfolded lists, so each logged sound must match one played sound, repeats
        // included.
        Assert.Equal(logged, OneShots(play.Harness));
    }

    [Fact]
    public void WithTheSoundSwitchOffNothingOfPlayIsHeardOrLogged()
    {
        using var play = new PlayHost(Map([Necessary(Enemy(3)), Necessary(Barrel(1))]), 50);
        // Switched off after the host is built, since the settings manager has to exist, but
        // before play starts.
        GameSettingsManager.Instance!.SoundsActive(false);
        play.StartPlay();
        play.Harness.Audio.Calls.Clear();

        play.Drop(new RoomRef(1, 0));
        play.Drop(new RoomRef(1, 1));

        Assert.Empty(OneShots(play.Harness));
        Assert.Empty(LoggedSounds(play.Harness));
    }

    [Fact]
    public void TheVictoryAndDefeatWindowsSoundEachTimeTheyShowAndCoinsSoundAsTheyArrive()
    {
        using var game = new GameTestHost();
        game.StartServices();
        game.Harness.RegisterScene("Main", _ => MainWindowsBuilder.Build(null, null));
        game.Harness.LoadScene("Main");
        game.Harness.Step(2);
        var flow = World.FindFirst<MainWindowsManagement>()!;
        game.Harness.Audio.Calls.Clear();

        flow.victoryWindow!.ShowWindow();
        flow.victoryWindow.HideWindow();
        game.Harness.Step();
        flow.defeatWindow!.ShowWindow();
        // Adding 30 coins at once is expected to give a single Coins sound, between Defeat and the
        // second Victory.
        ManagersContainer.Instance.GetCurrencyManager.AddCurrency(30);
        flow.victoryWindow.ShowWindow();
        game.Harness.Step();

        Assert.Equal(["Victory", "Defeat", "Coins", "Victory"], OneShots(game.Harness));
    }

    private static IEnumerable<string> LoggedSounds(Dropkeep.Engine.Testing.EngineHarness harness) =>
        harness.LogLines(LogLevel.Message).Where(line => line.StartsWith(Played)).Select(line => line[Played.Length..]);

    /// <summary>
    /// The sound's name is the third word of a recorded call, so a change to the harness's call
    /// format breaks this helper.
    /// </summary>
    private static List<string> OneShots(Dropkeep.Engine.Testing.EngineHarness harness) =>
        harness.Audio.Calls.Where(call => call.StartsWith("oneshot ")).Select(call => call.Split(' ')[2]).ToList();

    /// <summary>
    /// Drops a sound only when it equals the one right before it: Battle_Hit, Battle_Hit, Death
    /// becomes Battle_Hit, Death, while a later second fight keeps its own Battle_Start.
    /// </summary>
    private static IEnumerable<string> WithoutRepeats(IEnumerable<string> sounds)
    {
        string? last = null;
        foreach (var sound in sounds)
        {
            if (sound != last)
                yield return sound;
            last = sound;
        }
    }
}
