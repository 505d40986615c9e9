using Dropkeep.Engine.Testing;

namespace Dropkeep.Desktop.Tests;

/// <summary>
/// Content files that are not plain text inside the content folder stop the start with exit code 3,
/// naming the file, at once: nothing waits on a pipe, reads a device or a huge file, or follows a
/// link out of the folder.
/// </summary>
public sealed class HostileContentTests(ProgramCopy copy) : IClassFixture<ProgramCopy>, IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("dropkeep-data-").FullName;
    private string? _planted;

    public void Dispose()
    {
        if (_planted is not null)
            copy.Restore(_planted);
        Directory.Delete(_data, recursive: true);
    }

    [LinuxTheory]
    [InlineData(HostileFile.Pipe, "levels/Level03.json", "is a pipe, a device or a socket, not a file")]
    [InlineData(HostileFile.DeviceLink, "levels/Level03.json", "links out of the content folder (to \"/dev/zero\")")]
    [InlineData(HostileFile.Oversize, "Localization.xml", "is larger than 4 MiB")]
    [InlineData(HostileFile.InvalidUtf8, "Localization.xml", "is not UTF-8 text (line 3")]
    [InlineData(HostileFile.LinkOut, "config/shop.json", "links out of the content folder")]
    [InlineData(HostileFile.Folder, "config/common.json", "is a folder, not a file")]
    public void AHostileContentFileIsRefusedByNameWithExitCodeThree(HostileFile kind, string file, string problem)
    {
        _planted = file;
        HostileFiles.Plant(kind, copy.Content(file), _data, """{"purchasePriceValue": 1}""");

        var result = RunHeadless();

        Assert.Equal(DesktopApp.BrokenContent, result.ExitCode);
        Assert.Contains($"{file}", result.Errors);
        Assert.Contains(problem, result.Errors);
        Assert.DoesNotContain("purchasePriceValue", result.Errors);
    }

    [Fact]
    public void ALevelFileWithAMillionTowersIsRefusedWithoutReadingThem()
    {
        _planted = "levels/Level02.json";
        copy.Write(_planted, """{ "heroStart": { "tower": 0, "floor": 0 }, "towers": [""" + string.Join(",", Enumerable.Repeat("{}", 1_000_000)) + "] }");

        var result = RunHeadless();

        Assert.Equal(DesktopApp.BrokenContent, result.ExitCode);
        Assert.Contains("levels/Level02.json: towers: must hold 1 to 4 towers (holds 1000000)", result.Errors);
        Assert.DoesNotContain("towers[0]", result.Errors);
    }

    private DesktopProcess.Result RunHeadless()
    {
        // A pipe, a device or a huge read would keep the program far past this bound.
        var result = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", _data], new Dictionary<string, string?> { ["DISPLAY"] = null },
            timeoutSeconds: 30, programFolder: copy.Folder);
        Assert.False(File.Exists(Path.Combine(_data, "SavesJson.json")));
        return result;
    }
}
