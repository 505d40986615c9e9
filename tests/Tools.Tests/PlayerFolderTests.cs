/*
 * Checks the player command, which makes a data folder for a returning player at a given level and
 * coin balance. One test starts the game's services on the made folder and reads the values back
 * through the managers; the others check that an existing save or a bad number is refused without
 * touching the disk. Each test works under its own temporary folder, which Dispose deletes.
 */
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Scenes;
using PolicyPopup;

namespace Dropkeep.Tools.Tests;

public sealed class PlayerFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-player-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = ToolCommand.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void TheGameStartsFromTheMadeFolderAsThatReturningPlayer()
    {
        var data = Path.Combine(_folder, "player");

        var (code, _, errors) = Run("player", data, "--level", "6", "--coins", "1240");

        Assert.True(code == 0, errors);
        // Disposed at the end of the test method, before xUnit calls Dispose and the folder below
        // it is deleted.
        using var harness = new EngineHarness(dataFolder: data);
        var managers = PersistentServices.Build();
        harness.Step();
        // The option counts levels from 1 and CurrentLevel from 0, so 6 comes back as 5.
        Assert.Equal(5, managers.GetLevelManager.CurrentLevel);
        Assert.True(managers.GetLevelManager.IsFirstLevelCompleted);
        Assert.Equal(1240, managers.GetCurrencyManager.CurrencyCount);
        Assert.Equal(1, Runtime.Current.Prefs.GetInt(PolicyManager.PREFS_KEY));
        Assert.Empty(harness.LogLines(LogLevel.Warning));
    }

    [Fact]
    public void AFolderThatAlreadyHoldsASaveIsLeftAsItWas()
    {
        var save = Path.Combine(_folder, "SavesJson.json");
        // The folder itself exists in either case; it is this file that must cause the refusal.
        File.WriteAllText(save, "{ \"States\": {} }");

        var (code, _, errors) = Run("player", _folder, "--level", "3", "--coins", "10");

        Assert.Equal(ToolCommand.Refused, code);
        Assert.Contains("a save is already there", errors);
        Assert.Equal("{ \"States\": {} }", File.ReadAllText(save));
    }

    [Theory]
    [InlineData("0", "5", "--level must be a whole number of at least 1")]
    [InlineData("2", "-1", "--coins must be a whole number of at least 0")]
    public void ALevelOrBalanceOutOfRangeIsABadCommandLine(string level, string coins, string message)
    {
        // Each case puts one value just below its minimum and keeps the other valid, so the
        // message must name the right option.
        var (code, _, errors) = Run("player", Path.Combine(_folder, "p"), "--level", level, "--coins", coins);

        Assert.Equal(ToolCommand.BadCommandLine, code);
        Assert.Contains(message, errors);
        // The numbers have to be checked before the folder is created.
        Assert.False(Directory.Exists(Path.Combine(_folder, "p")));
    }
}
