/*
 * Runs the levels generate command in process and checks its exit code, its output, its errors and
 * the level files it makes. Each test writes a recipe into a temporary folder of its own, which
 * Dispose deletes with all that was generated there. Run captures the two text streams; Generate
 * builds on it, insists on success and reads the files back by name. Most recipes are the shared
 * one, in some tests with a piece of its text replaced.
 */
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Solver;

namespace Dropkeep.Tools.Tests;

public sealed class LevelGeneratorTests : IDisposable
{
    /// <summary>
    /// Tests change this by exact text replacement, and Replace returns the text unchanged when it
    /// finds no match. Respacing a field here therefore means changing the strings that look for
    /// it.
    /// </summary>
    private const string Recipe = """
        {
          "towers": [2, 3],
          "floors": [2, 3],
          "objects": [6, 9],
          "kinds": ["enemy", "boss", "trap", "barrel", "hostage", "chest"],
          "startHealth": [6, 10],
          "health": { "enemy": [1, 80], "boss": [5, 60], "trap": [1, 30], "barrel": [1, 30] },
          "healthLists": { "enemies": [0, 2], "candidates": [2, 3] },
          "bosses": [0, 1],
          "optionalRooms": [0, 1]
        }
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-generate-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = ToolCommand.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    private (int Code, string Output, Dictionary<string, string> Files) Generate(string recipe, int seed, string folder)
    {
        // The count is the number of candidates tried, not of files made: those that do not meet
        // the recipe are dropped.
        var (code, output, errors) = Run("levels", "generate", recipe, "--seed", $"{seed}", "--count", "30", "--out", Path.Combine(_folder, folder));
        Assert.True(code == 0, errors);
        var files = Directory.GetFiles(Path.Combine(_folder, folder)).ToDictionary(file => Path.GetFileName(file), File.ReadAllText);
        return (code, output, files);
    }

    [Fact]
    public void TheSameSeedMakesTheSameFilesAndAnotherSeedOthers()
    {
        // The file's name without its extension begins the name of each level: mixed.json with
        // seed 7 gives mixed-7-.
        var recipe = Write("mixed.json", Recipe);

        var first = Generate(recipe, 7, "first");
        var again = Generate(recipe, 7, "again");
        var other = Generate(recipe, 8, "other");

        Assert.NotEmpty(first.Files);
        Assert.Equal(first.Files, again.Files);
        // The output mentions the folder written to, which differs between the two runs, so it is
        // cut out before comparing.
        Assert.Equal(first.Output.Replace(Path.Combine(_folder, "first"), ""), again.Output.Replace(Path.Combine(_folder, "again"), ""));
        Assert.All(first.Files.Keys, name => Assert.StartsWith("mixed-7-", name));
        // File names carry the seed and would differ anyway, so only the contents are compared,
        // sorted to leave their order out of it.
        Assert.NotEqual(first.Files.Values.Order(), other.Files.Values.Select(text => text).Order());
    }

    [Fact]
    public void EveryKeptLevelIsAValidFileThatCanBeWonFromEveryDrawWithTheHealthItsRowGives()
    {
        var recipe = Write("mixed.json", Recipe);

        var (_, output, files) = Generate(recipe, 3, "kept");

        // Columns are split at double spaces, so a single space inside a cell survives. A wider
        // gap leaves empty pieces or a stray space, which the two options remove. Cell 0 is the
        // level's name and cell 4 the hero's starting health.
        var rows = output.Split('\n').Where(line => line.StartsWith("mixed-3-", StringComparison.Ordinal)).Select(line => line.Split("  ", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).ToList();
        Assert.Equal(files.Count, rows.Count);
        foreach (var row in rows)
        {
            var problems = new List<string>();
            var map = LevelFileReader.Read(row[0] + ".json", row[0], files[row[0] + ".json"], problems);
            Assert.Empty(problems);
            // The level is solved with the health printed in its row, so the table and the file
            // have to agree on a level that can be won.
            Assert.True(LevelSolver.Solve(map!, int.Parse(row[4], System.Globalization.CultureInfo.InvariantCulture)).IsWinnable, row[0]);
        }
    }

    [Fact]
    public void OnlyLevelsWithinTheRecipesDifficultyAreKept()
    {
        var recipe = Write("hard.json", Recipe.Replace("\"optionalRooms\": [0, 1]", "\"optionalRooms\": [0, 1], \"difficulty\": [6, 10]", StringComparison.Ordinal));

        var (_, output, _) = Generate(recipe, 5, "hard");

        // The difficulty is the last cell of a row, hence the index from the end.
        var difficulties = output.Split('\n').Where(line => line.StartsWith("hard-5-", StringComparison.Ordinal)).Select(line => double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[^1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.NotEmpty(difficulties);
        Assert.All(difficulties, difficulty => Assert.InRange(difficulty, 6, 10));
        // Shows that the range turned candidates away; otherwise all of them might have happened
        // to lie within it.
        Assert.Contains("too easy", output);
    }

    /// <summary>
    /// The limits follow from the shared recipe. The largest building has 3 × 3 = 9 rooms, 8
    /// without the hero's, and at 3 objects each holds 24, fewer than the 40 asked for. The
    /// smallest has 2 × 2 - 1 = 3 rooms, which 2 objects cannot fill.
    /// </summary>
    [Theory]
    [InlineData("\"objects\": [6, 9]", "\"objects\": [40, 45]", "objects: 40 objects do not fit in the largest building: 3 towers of 3 floors hold 8 rooms besides the hero's, 3 objects each")]
    [InlineData("\"objects\": [6, 9]", "\"objects\": [1, 2]", "objects: 2 objects cannot fill the 3 rooms of the smallest building")]
    [InlineData("\"optionalRooms\": [0, 1]", "\"optionalRooms\": [8, 8]", "optionalRooms: 8 optional rooms leave none necessary in the largest building (8 rooms besides the hero's)")]
    [InlineData("\"bosses\": [0, 1]", "\"bosses\": [1, 1], \"kinds\": [\"enemy\"]", "bosses: asks for at least 1, but kinds does not allow boss")]
    [InlineData("\"towers\": [2, 3]", "\"towers\": [3, 2]", "towers: the fewest (3) must not be above the most (2)")]
    [InlineData("\"towers\": [2, 3]", "\"towers\": [2, 5]", "towers[1]: must be from 1 to 4 (is 5)")]
    [InlineData("\"floors\": [2, 3]", "\"floors\": 3", "floors: must be an array")]
    [InlineData("\"kinds\": [\"enemy\",", "\"kinds\": [\"dragon\",", "kinds: \"dragon\" is not one of enemy, boss, trap, barrel, hostage, chest")]
    [InlineData("\"bosses\": [0, 1]", "\"boses\": [0, 1]", "boses: unknown field")]
    [InlineData("\"health\": {", "\"health\": { \"hostage\": [1, 2],", "health.hostage: unknown field")]
    public void ARecipeNoLevelCouldMeetIsRefusedNamingTheFileAndTheField(string field, string replacement, string problem)
    {
        var text = Recipe.Replace(field, replacement, StringComparison.Ordinal);
        // The bosses case brings its own kinds, so the shared recipe's list is taken out to keep
        // the field from appearing twice.
        if (replacement.Contains("\"kinds\": [\"enemy\"]", StringComparison.Ordinal))
            text = text.Replace("\"kinds\": [\"enemy\", \"boss\", \"trap\", \"barrel\", \"hostage\", \"chest\"],", "", StringComparison.Ordinal);
        var recipe = Write("broken.json", text);

        var (code, _, errors) = Run("levels", "generate", recipe, "--seed", "1");

        Assert.Equal(1, code);
        Assert.Contains($"{recipe}: {problem}", errors);
    }

    [Fact]
    public void ARecipeWhoseCandidatesAllFailSaysWhy()
    {
        // Every enemy is stronger than the hero can ever be, so no plan can begin.
        var recipe = Write("walls.json", """
            { "towers": [1, 1], "floors": [2, 2], "objects": [1, 1], "kinds": ["enemy"], "startHealth": [3, 3], "health": { "enemy": [50, 60] } }
            """);

        // The hero has 3 health and the only kind of object is an enemy of at least 50, so all
        // five candidates fail. The tally still goes to the output, while the reason goes to the
        // errors with exit code 1.
        var (code, output, errors) = Run("levels", "generate", recipe, "--seed", "1", "--count", "5");

        Assert.Equal(1, code);
        Assert.Contains("walls, seed 1: 5 candidates, 0 kept", output);
        Assert.Contains($"{recipe}: no candidate of 5 met the recipe (5 could not be planned (candidate 1: no enemy of 50 to 60 health is beaten by a hero of 3))", errors);
    }

    [LinuxTheory]
    [InlineData(HostileFile.Pipe, "is a pipe, a device or a socket, not a file")]
    [InlineData(HostileFile.Folder, "is a folder, not a file")]
    [InlineData(HostileFile.InvalidUtf8, "is not UTF-8 text")]
    public async Task AHostileRecipeFileIsRefusedByName(HostileFile kind, string problem)
    {
        var recipe = Path.Combine(_folder, "recipe.json");
        HostileFiles.Plant(kind, recipe, _folder);

        // Opening or reading a pipe that nobody writes to can block for ever. Running the command
        // on another thread with a limit of 20 seconds turns such a hang into a failed test.
        var (code, _, errors) = await Task.Run(() => Run("levels", "generate", recipe, "--seed", "1")).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(1, code);
        Assert.Contains(recipe, errors);
        Assert.Contains(problem, errors);
    }
}
