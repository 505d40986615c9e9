/*
 * Starts the real program headless on level files and level numbers, then reads its exit code and
 * printed text. Each test prepares a file in its own temporary folder, or picks a number from the
 * shipped levels.json, and passes it to TryOut, which adds the shared options. Accepted levels end
 * with 0 and a "built" line in the log; broken files end with 3, and unusable options with 64.
 */
using System.Text.Json;
using Dropkeep.Engine.Testing;

namespace Dropkeep.Desktop.Tests;

/// <summary>Try-outs of a level file from anywhere (<c>--level-file</c>) and of a configured level (<c>--level</c>).</summary>
public sealed class LevelFileTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly string _folder = Directory.CreateTempSubdirectory("dropkeep-level-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Evaluated at each use, so PolicyAccepted is called again for every program start and for the
    /// check on the saves file.
    /// </summary>
    private string Data => PlayerData.PolicyAccepted(Path.Combine(_folder, "data"));

    /// <summary>
    /// File.Copy throws when the target exists, so a name can be used once per folder; each test
    /// case gets a new folder.
    /// </summary>
    private string CopyOfShipped(string mapName, string asName)
    {
        var path = Path.Combine(_folder, asName);
        File.Copy(Path.Combine(Content, "levels", mapName + ".json"), path);
        return path;
    }

    private DesktopProcess.Result TryOut(params string[] arguments) =>
        DesktopProcess.Run(["--headless", "--fixed-step", "--frames", "400", "--log", "--data-dir", Data, .. arguments], NoDisplay);

    /// <summary>
    /// Level05.json keeps the name of a configured map, so its health of 6 can come from the
    /// configuration. The name my-draft matches no level, so the health of 9 is given.
    /// </summary>
    [Theory]
    [InlineData("Level05.json", null, "the hero starts with 6")]
    [InlineData("my-draft.json", "9", "the hero starts with 9")]
    public void ALevelFileFromAnywhereIsPlayedWithTheConfiguredOrTheGivenHealth(string name, string? health, string expected)
    {
        var file = CopyOfShipped("Level05", name);

        var result = TryOut(health is null ? ["--level-file", file] : ["--level-file", file, "--health", health]);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains($"Level {name} built; {expected}", result.Output);
    }

    /// <summary>
    /// A null kind means no special file is planted: bad.json is written as ordinary text and
    /// none.json is left missing. A link to a device is refused for what it points to, since a
    /// level file may lie anywhere and has no folder to link out of.
    /// </summary>
    [LinuxTheory]
    [InlineData(null, "bad.json", 3, "bad.json: towers[0].rooms[1].objects[0].healths[0]: must be from 1 to 999 (is 0)")]
    [InlineData(null, "none.json", 3, "none.json: no such file")]
    [InlineData(HostileFile.Folder, "folder.json", 3, "is a folder, not a file")]
    [InlineData(HostileFile.Pipe, "pipe.json", 3, "is a pipe, a device or a socket, not a file")]
    [InlineData(HostileFile.DeviceLink, "zero.json", 3, "is a pipe, a device or a socket, not a file")]
    [InlineData(HostileFile.Oversize, "huge.json", 3, "is larger than 4 MiB")]
    [InlineData(HostileFile.InvalidUtf8, "bytes.json", 3, "is not UTF-8 text (line 3")]
    public void ABrokenOrHostileLevelFileIsRefusedNamingTheFileAndNothingStarts(HostileFile? kind, string name, int code, string problem)
    {
        var file = Path.Combine(_folder, name);
        if (kind is { } planted)
            HostileFiles.Plant(planted, file, _folder);
        else if (name == "bad.json")
            File.WriteAllText(file, """{ "heroStart": { "tower": 0, "floor": 0 }, "towers": [ { "rooms": [ { "objects": [] }, { "necessary": true, "objects": [ { "kind": "enemy", "healths": [0] } ] } ] } ] }""");

        // The health is given so that a missing --health, which ends with 64, cannot be the reason
        // for the refusal.
        var result = TryOut("--level-file", file, "--health", "5");

        Assert.Equal(code, result.ExitCode);
        Assert.Contains(file, result.Errors);
        Assert.Contains(problem, result.Errors);
        // No saves file may appear, which shows that the refusal came before play could save
        // anything.
        Assert.False(File.Exists(Path.Combine(Data, "SavesJson.json")));
    }

    [Fact]
    public void AFileNoConfiguredLevelNamesNeedsItsHealth()
    {
        // The map name is the file name without its extension, so draft.json is looked up as
        // "draft" and no level matches.
        var file = CopyOfShipped("Level05", "draft.json");

        var result = TryOut("--level-file", file);

        Assert.Equal(64, result.ExitCode);
        Assert.Contains("--level-file: no level of config/levels.json uses the map draft, so give the hero's starting health with --health N", result.Errors);
    }

    [Fact]
    public void LevelTakesEveryConfiguredLevelAndNoOther()
    {
        var levels = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "config", "levels.json"))).RootElement.GetProperty("levels");
        // Level numbers on the command line start at 1 while the array starts at 0, so the highest
        // valid number equals the count and its entry is levels[last - 1].
        var last = levels.GetArrayLength();

        var played = TryOut("--level", $"{last}");
        // One past the end is the nearest invalid number, and the message must state the range
        // taken from the same configuration.
        var beyond = TryOut("--level", $"{last + 1}");

        Assert.True(played.ExitCode == 0, played.Errors);
        Assert.Contains($"Level {levels[last - 1].GetProperty("mapName").GetString()} built", played.Output);
        Assert.Equal(64, beyond.ExitCode);
        Assert.Contains($"--level: {last + 1} is not a level of this game (1 to {last})", beyond.Errors);
    }
}
