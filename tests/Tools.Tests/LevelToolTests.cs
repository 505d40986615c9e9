/*
 * Runs the level commands of the tool in process and checks the exit code, the printed text and
 * the error text. For each test the constructor copies the shipped content to a temporary folder;
 * a test then breaks or replaces files in that copy, passes its path to Run and reads the result,
 * and Dispose removes the folders. The expected codes are 0 for success, 1 for content or a file
 * that is refused, and 64 for a command line that cannot be run.
 */
using Dropkeep.Engine.Testing;

namespace Dropkeep.Tools.Tests;

public sealed class LevelToolTests : IDisposable
{
    /// <summary>
    /// Shared by the tests and only read from, so it also serves as the clean source when a test
    /// restores or compares a file.
    /// </summary>
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// xUnit builds a new instance for each test case, so a level broken here by one case is not
    /// seen by another.
    /// </summary>
    private readonly string _copy = Directory.CreateTempSubdirectory("dropkeep-levels-").FullName;
    /// <summary>
    /// Lies beside the copy and not under it, so a link from a level file into this folder really
    /// leaves the content folder.
    /// </summary>
    private readonly string _outside = Directory.CreateTempSubdirectory("dropkeep-outside-").FullName;

    public LevelToolTests()
    {
        foreach (var file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_copy, Path.GetRelativePath(Shipped, file));
            // File.Copy does not create missing folders, so the subfolder has to exist first; for
            // a folder that is already there this call does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        Directory.Delete(_copy, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    /// <summary>
    /// Gives the command its own writers instead of the console, so a test can tell a report on the
    /// output from a problem on the errors.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = ToolCommand.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Replaces the whole file if it exists. The folder part of the name must already be in the
    /// copy, since WriteAllText does not create folders.
    /// </summary>
    private void Write(string relativeName, string text) => File.WriteAllText(Path.Combine(_copy, relativeName), text);

    [Fact]
    public void EveryShippedLevelIsValidAndCanBeWonFromEveryDraw()
    {
        var (code, output, errors) = Run("levels", "check");

        Assert.True(code == 0, errors);
        var rows = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("level  map", rows[0]);
        // The columns are padded with spaces, so empty pieces are dropped and index 1 is the map
        // name. The comparison is ordered: a level that is missing, extra or out of play order
        // fails here.
        Assert.Equal(ConfiguredMapNames(), rows.Skip(1).Select(row => row.Split(" ", StringSplitOptions.RemoveEmptyEntries)[1]));
        // The spaces on both sides make "yes" a whole cell, so a map name that happens to contain
        // the word would not pass.
        Assert.All(rows.Skip(1), row => Assert.Contains("  yes  ", row));
    }

    [Fact]
    public void TheLevelsReadmeHoldsTheTableTheToolMakes()
    {
        var readme = Path.Combine(_copy, "levels", "README.md");
        // Spoils the first level's row in the copy, so that an update which writes nothing cannot
        // pass by leaving an already correct table alone.
        File.WriteAllText(readme, File.ReadAllText(readme).Replace("| 1 |", "| 1 (stale) |", StringComparison.Ordinal));

        var (code, _, errors) = Run("levels", "table", _copy, "--update", readme);

        Assert.True(code == 0, errors);
        // Compares with the shipped file, so this fails when the shipped table is stale as well as
        // when the update goes wrong. Assert.True is used to show the command that renews the
        // table.
        Assert.True(File.ReadAllText(Path.Combine(Shipped, "levels", "README.md")) == File.ReadAllText(readme),
            "the levels README's table is out of date: run dotnet run --project src/Tools -- levels table src/Game/content --update src/Game/content/levels/README.md");
    }

    /// <summary>The map of every configured level, in play order, as the levels configuration lists them.</summary>
    private static IEnumerable<string> ConfiguredMapNames() =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Shipped, "config", "levels.json"))).RootElement
            .GetProperty("levels").EnumerateArray().Select(level => level.GetProperty("mapName").GetString()!);

    [Fact]
    public void ALevelThatCannotBeWonIsRefusedNamingTheFileAndTheReason()
    {
        // The only way on is through a trap of 900 with a hero of 5, so no route wins. The message
        // counts levels from 1 but indexes the configuration from 0, hence level 4 and levels[3].
        Write("levels/Level04.json", """
            { "heroStart": { "tower": 0, "floor": 0 },
              "towers": [ { "rooms": [ { "objects": [] }, { "necessary": true, "objects": [ { "kind": "trap", "health": 900 } ] } ] } ] }
            """);

        var (code, output, errors) = Run("levels", "check", _copy);

        Assert.Equal(1, code);
        Assert.Contains("levels/Level04.json: level 4 cannot be won with the starting health 5 (config/levels.json, levels[3].playerStartHealth)", errors);
        // The table is still printed when a level is refused.
        Assert.Contains("Level04", output);
    }

    [Fact]
    public void ALevelThatSomeDrawsLoseIsRefusedWithItsShare()
    {
        // One enemy with four possible healths gives four draws. A hero of 4 beats 1, 2 and 3 but
        // not 9, so 3 of 4 draws win, which is the 75% in the message.
        Write("levels/Level02.json", """
            { "heroStart": { "tower": 0, "floor": 0 },
              "towers": [ { "rooms": [ { "objects": [] }, { "necessary": true, "objects": [ { "kind": "enemy", "healths": [1, 2, 3, 9] } ] } ] } ] }
            """);

        var (code, _, errors) = Run("levels", "check", _copy);

        Assert.Equal(1, code);
        Assert.Contains("levels/Level02.json: level 2 cannot be won for every draw of its enemies' healths with the starting health 4 (config/levels.json, levels[1].playerStartHealth): 75% of the draws can be won; the draw 9 cannot", errors);
    }

    [Fact]
    public void ABrokenFileIsRefusedNamingTheFileAndTheField()
    {
        Write("levels/Level09.json", """{ "heroStart": { "tower": 0, "floor": 0 }, "towers": [ { "rooms": [ { "objects": [] }, { "necessary": true, "objects": [ { "kind": "enemy", "healths": [0] } ] } ] } ] }""");
        // The minimum is one above the maximum, the smallest step that breaks their order.
        Write("config/currency.json", """{"minChestCurrency": 61, "maxChestCurrency": 60}""");

        var levels = Run("levels", "check", _copy);
        // Puts the good currency file back, so in the second run the level file is the only one
        // still broken.
        File.Copy(Path.Combine(Shipped, "config", "currency.json"), Path.Combine(_copy, "config", "currency.json"), overwrite: true);
        var level = Run("levels", "check", _copy);

        Assert.Equal(1, levels.Code);
        Assert.Contains("config/currency.json: minChestCurrency:", levels.Errors);
        Assert.Equal(1, level.Code);
        Assert.Contains("levels/Level09.json: towers[0].rooms[1].objects[0].healths[0]: must be from 1 to 999 (is 0)", level.Errors);
    }

    [Fact]
    public void SolvePrintsTheWinningRouteDropByDrop()
    {
        // Needs three drops, one for each room with an object. Beating the boss of 2 lifts the
        // hero from 4 to 4 + 2 = 6, and the route then passes through a death that the boss
        // resurrection undoes, so a winning route may include dying.
        Write("levels/Level02.json", """
            { "heroStart": { "tower": 0, "floor": 0 },
              "towers": [ { "rooms": [ { "objects": [] }, { "necessary": true, "objects": [ { "kind": "enemy", "healths": [3] } ] } ] },
                          { "rooms": [ { "objects": [ { "kind": "boss", "health": 2 } ] }, { "necessary": true, "objects": [ { "kind": "barrel", "health": 30 } ] } ] } ] }
            """);

        var (code, output, errors) = Run("levels", "solve", Path.Combine(_copy, "levels", "Level02.json"));

        Assert.True(code == 0, errors);
        Assert.Contains("Level02, hero starting with 4 health: winnable for every draw (1)", output);
        Assert.Contains("1.    tower 1, floor 0:  boss 2 (object 0)", output);
        Assert.Contains("hero 4 -> 6", output);
        Assert.Contains("hero dies; boss resurrection, enemies stand again with 3", output);
        Assert.Contains("Won in 3 drops; smallest health margin 1.", output);
    }

    // "solve" reads the file it is given wherever a link leads, as the user's own choice, but never a device.
    [LinuxTheory]
    [InlineData(HostileFile.Pipe, "is a pipe, a device or a socket, not a file", "is a pipe, a device or a socket, not a file")]
    [InlineData(HostileFile.DeviceLink, "links out of the content folder (to \"/dev/zero\")", "is a pipe, a device or a socket, not a file")]
    [InlineData(HostileFile.Oversize, "is larger than 4 MiB", "is larger than 4 MiB")]
    [InlineData(HostileFile.InvalidUtf8, "is not UTF-8 text (line 3", "is not UTF-8 text (line 3")]
    [InlineData(HostileFile.LinkOut, "links out of the content folder", "Level05.json: towers: is missing")]
    [InlineData(HostileFile.Folder, "is a folder, not a file", "is a folder, not a file")]
    public async Task AHostileLevelFileIsRefusedByNameAtOnceByBothCommands(HostileFile kind, string checkProblem, string solveProblem)
    {
        var file = Path.Combine(_copy, "levels", "Level05.json");
        HostileFiles.Plant(kind, file, _outside);

        // Pairs each command with its own expected problem, because the two differ on links: check
        // stops at the link itself, while solve follows it and complains about what it finds
        // there.
        foreach (var (command, problem) in new[] { (new[] { "levels", "check", _copy }, checkProblem), (["levels", "solve", file, "--health", "5"], solveProblem) })
        {
            // A pipe or a device would hold the read forever.
            var (code, _, errors) = await Task.Run(() => Run(command)).WaitAsync(TimeSpan.FromSeconds(20));
            Assert.Equal(1, code);
            Assert.Contains("Level05.json", errors);
            Assert.Contains(problem, errors);
        }
    }

    [Theory]
    [InlineData("check", "config/levels.json", "is a file, not a content folder")]
    [InlineData("solve", "levels", "is a folder, not a file")]
    public void AFileInAFoldersPlaceOrAFolderInAFilesIsNamedForWhatItIs(string command, string path, string problem)
    {
        // Both paths exist in the copy but are of the wrong kind. .NET reports opening a folder as
        // a file as denied access, which would mislead the user, so that word must not reach the
        // errors.
        var target = Path.Combine(_copy, path);

        var (code, _, errors) = Run("levels", command, target);

        Assert.Equal(1, code);
        Assert.Contains(problem, errors);
        Assert.DoesNotContain("denied", errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("levels")]
    [InlineData("levels solve")]
    [InlineData("levels check one two")]
    [InlineData("levels solve Level01.json --health none")]
    [InlineData("levels generate recipe.json")]
    [InlineData("levels generate recipe.json --seed none")]
    [InlineData("levels generate recipe.json --seed 1 --count 0")]
    [InlineData("levels generate recipe.json --seed 1 --out")]
    [InlineData("levels table content --update")]
    public void ACommandLineThatCannotBeRunIsRefusedWithTheUsage(string commandLine)
    {
        // Dropping empty pieces turns the empty string into no arguments at all, not one empty
        // argument. The test creates none of the files named in the cases, so the 64 has to come
        // from the arguments alone.
        var (code, _, errors) = Run(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(64, code);
        Assert.NotEmpty(errors);
    }
}
