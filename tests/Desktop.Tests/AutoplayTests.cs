/*
 * Runs the desktop program as a separate process with its built-in player and judges the game from
 * what it leaves behind: printed lines, the save file and the analytics file. Each run writes to
 * its own subfolder of a temporary folder, which Dispose deletes. The first test makes these
 * records agree with one another and then repeats the seed; the second plays with ad modes that
 * show no video.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Dropkeep.Desktop.Tests;

/// <summary>The whole game played headless by the built-in player, from a fresh data folder.</summary>
public sealed partial class AutoplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-autoplay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The data argument names the subfolder, so two runs with the same seed can both begin without
    /// a save.
    /// </summary>
    private DesktopProcess.Result Play(string data, int levels, int seed) => DesktopProcess.Run(
        ["--headless", "--fixed-step", "--autoplay", "--seed", $"{seed}", "--autoplay-levels", $"{levels}", "--frames", "60000",
         "--data-dir", Path.Combine(_folder, data)], timeoutSeconds: 180);

    [Fact]
    public void ThreeLevelsPlayedFromAFreshStartAreBookedInTheSaveAndTheAnalyticsAndASeedPlaysTheSameGameAgain()
    {
        var result = Play("first", levels: 3, seed: 11);

        // The exit code comes first, so a failed run shows its error text instead of a parsing
        // failure further down.
        Assert.True(result.ExitCode == 0, result.Errors);
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var levelLines = lines.Where(line => line.StartsWith("level ", StringComparison.Ordinal)).ToList();
        var shopLines = lines.Where(line => line.StartsWith("shop: ", StringComparison.Ordinal)).ToList();
        // No third kind of line may appear, because the sums below read only these two.
        Assert.Equal(lines.Length, levelLines.Count + shopLines.Count);
        Assert.Equal(["level 1: won", "level 2: won", "level 3: won"], levelLines.Where(line => line.Contains("won")).Select(line => line[..line.IndexOf(',')]));
        // The last word of the last line is the balance, whichever kind of line it is.
        var balance = int.Parse(lines[^1][(lines[^1].LastIndexOf(' ') + 1)..]);
        // The amount is the first word after the first comma and space: "level 1: won, 120 ..."
        // gives 120. Lines of levels not won count too.
        var paid = levelLines.Sum(line => int.Parse(line.Split(", ")[1].Split(' ')[0]));
        // A shop line without a price adds 0.
        var spent = shopLines.Sum(line => SpentCoins().Match(line) is { Success: true } spending ? int.Parse(spending.Groups[1].Value) : 0);
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "first", "SavesJson.json")));
        var states = save.RootElement.GetProperty("States");
        var level = states.GetProperty("Managers.LevelSystem.LevelManager");
        // The save counts levels from zero, so after printed levels 1 to 3 it stands at 3.
        Assert.Equal(3, level.GetProperty("CurrentLevel").GetInt32());
        Assert.True(level.GetProperty("IsFirstLevelCompleted").GetBoolean());
        Assert.Equal(balance, states.GetProperty("Quorvane.Managers.CurrencySystem.CurrencyManager").GetProperty("CurrencyCount").GetInt32());
        Assert.Equal(balance, paid - spent);
        Assert.True(paid >= 300, $"three won levels paid only {paid} coins");
        // Two won levels pay for a skin: the player goes shopping before the third at the latest,
        // and the save holds what it bought and wears.
        Assert.NotEmpty(shopLines);
        var skins = states.GetProperty("Managers.Shop.SkinsManager");
        var bought = shopLines.Count(line => line.Contains(" bought ", StringComparison.Ordinal));
        // One skin is unlocked before anything is bought, hence the 1.
        Assert.Equal(1 + bought, skins.GetProperty("UnlockedSkins").GetArrayLength());
        // The 8 skips "wearing " with its space; the name ends at the next comma or the line's
        // end.
        var worn = shopLines[^1][(shopLines[^1].IndexOf("wearing ", StringComparison.Ordinal) + 8)..].Split(',')[0];
        Assert.Equal(Enum.Parse<Managers.Shop.Skin>(worn), (Managers.Shop.Skin)skins.GetProperty("LastEquippedSkin").GetInt32());
        var events = File.ReadAllLines(Path.Combine(_folder, "first", "analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!)
            .ToList();
        Assert.Equal(["CompleteLevel_0", "CompleteLevel_1", "CompleteLevel_2"], events.Where(name => name.StartsWith("CompleteLevel_")));
        // This seed asks for the hint and watches its video: the line says so, and so does the analytics.
        var hintsShown = levelLines.Count(line => line.Contains(", hint shown,", StringComparison.Ordinal));
        // Without this, the comparison below would also pass with zero on both sides.
        Assert.NotEqual(0, hintsShown);
        Assert.Equal(hintsShown, events.Count(name => name.StartsWith("Hint_", StringComparison.Ordinal)));

        // Only the printed output is compared between the two runs.
        Assert.Equal(result.Output, Play("again", levels: 3, seed: 11).Output);
    }

    [Theory]
    [InlineData("nofill")]
    [InlineData("failshow")]
    public void WhenNoVideoCanBeShownThePlayerGoesOnWithoutTheOffersAndStillWinsItsLevels(string ads)
    {
        var result = DesktopProcess.Run(
            ["--headless", "--fixed-step", "--autoplay", "--seed", "5", "--autoplay-levels", "4", "--frames", "40000",
             "--ads", ads, "--data-dir", Path.Combine(_folder, ads)], timeoutSeconds: 180);

        Assert.True(result.ExitCode == 0, result.Errors);
        var won = result.Output.Split('\n').Where(line => line.StartsWith("level ", StringComparison.Ordinal) && line.Contains(": won", StringComparison.Ordinal));
        // Cutting at the colon leaves "level 1"; the list also fixes the order and allows one win
        // per level.
        Assert.Equal(["level 1", "level 2", "level 3", "level 4"], won.Select(line => line[..line.IndexOf(':')]));
    }

    /// <summary>
    /// Group 1 holds the digits alone, so " for 150 coins" yields 150.
    /// </summary>
    [GeneratedRegex(@" for (\d+) coins")]
    private static partial Regex SpentCoins();
}
