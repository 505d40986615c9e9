namespace Dropkeep.Desktop.Tests;

/// <summary>The first level in the window, won with the keys alone, pressed through xdotool.</summary>
public sealed class KeyboardWindowTests : IDisposable
{
    private const string BattleWon = "<color=green>OBC - OnAttackerVictory </color>";

    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-keys-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XdotoolFact]
    public void TheFirstLevelIsWonWithTheKeysAlone()
    {
        // A player who has never won a level: play starts at once, with the first level's guide.
        using var desktop = new RunningDesktop(["--log", "--data-dir", PlayerData.PolicyAccepted(Path.Combine(_folder, "data"))]);
        desktop.WaitForLine("Level Level01 built");
        var window = Xdotool.FindGameWindow(() => desktop.HasExited);
        Assert.False(window is null, "the game's window did not appear");
        desktop.WaitForLine("Window flow: play");
        Thread.Sleep(800);

        // The arrow shows the cursor on the only room open so far (the first enemy's); Enter drops
        // the hero there. The guide then opens the upper room, the first in reading order: 1 picks
        // it, and Space drops him again for each of its two enemies.
        (string[] Keys, int BattlesWon)[] drops = [(["Right", "Return"], 1), (["1", "space"], 2), (["space"], 3)];
        foreach (var (keys, battlesWon) in drops)
        {
            foreach (var key in keys)
            {
                Xdotool.Run("key", "--window", window!, key);
                Thread.Sleep(250);
            }
            desktop.WaitFor($"{battlesWon} battles won", lines => lines.Count(line => line.Contains(BattleWon, StringComparison.Ordinal)) >= battlesWon);
            // The hero's number counts up before he can be dropped again.
            Thread.Sleep(1200);
        }

        desktop.WaitForLine("[Analytic]_CompleteLevel_0");
        Assert.DoesNotContain(desktop.Lines, line => line.Contains("OnAttackerDefeat", StringComparison.Ordinal));
    }
}
