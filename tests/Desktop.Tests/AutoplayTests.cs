using System.Text.Json;

namespace Dropkeep.Desktop.Tests;

/// <summary>The whole game played headless by the built-in player, from a fresh data folder.</summary>
public sealed class AutoplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-autoplay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private DesktopProcess.Result Play(string data, int levels, int seed) => DesktopProcess.Run(
        ["--headless", "--fixed-step", "--autoplay", "--seed", $"{seed}", "--autoplay-levels", $"{levels}", "--frames", "60000",
         "--data-dir", Path.Combine(_folder, data)], timeoutSeconds: 180);

    [Fact]
    public void ThreeLevelsPlayedFromAFreshStartAreBookedInTheSaveAndTheAnalyticsAndASeedPlaysTheSameGameAgain()
    {
        var result = Play("first", levels: 3, seed: 11);

        Assert.True(result.ExitCode == 0, result.Errors);
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["level 1: won", "level 2: won", "level 3: won"], lines.Where(line => line.Contains("won")).Select(line => line[..line.IndexOf(',')]));
        var balance = int.Parse(lines[^1][(lines[^1].LastIndexOf(' ') + 1)..]);
        var paid = lines.Sum(line => int.Parse(line.Split(", ")[1].Split(' ')[0]));
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "first", "SavesJson.json")));
        var states = save.RootElement.GetProperty("States");
        var level = states.GetProperty("Managers.LevelSystem.LevelManager");
        Assert.Equal(3, level.GetProperty("CurrentLevel").GetInt32());
        Assert.True(level.GetProperty("IsFirstLevelCompleted").GetBoolean());
        Assert.Equal(balance, states.GetProperty("Quorvane.Managers.CurrencySystem.CurrencyManager").GetProperty("CurrencyCount").GetInt32());
        Assert.Equal(balance, paid);
        Assert.True(paid >= 300, $"three won levels paid only {paid} coins");
        var completed = File.ReadAllLines(Path.Combine(_folder, "first", "analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString())
            .Where(name => name!.StartsWith("CompleteLevel_"));
        Assert.Equal(["CompleteLevel_0", "CompleteLevel_1", "CompleteLevel_2"], completed);

        Assert.Equal(result.Output, Play("again", levels: 3, seed: 11).Output);
    }
}
