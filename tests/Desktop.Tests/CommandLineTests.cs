namespace Dropkeep.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("dropkeep-data-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [LinuxFact]
    public void WithoutADisplayTheProgramSaysHowToRunItAndExitsWithCodeTwo()
    {
        var result = DesktopProcess.Run(["--sandbox", "--data-dir", _data, "--frames", "1"], NoDisplay);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--headless", result.Errors);
        Assert.Contains("display", result.Errors);
        Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void AHeadlessSandboxRunNeedsNoDisplayAndEndsAfterItsFrames()
    {
        var result = DesktopProcess.Run(["--headless", "--sandbox", "--fixed-step", "--frames", "30", "--data-dir", _data], NoDisplay);
        Assert.Equal(0, result.ExitCode);
        Assert.Equal("", result.Errors);
    }

    [Fact]
    public void WithoutTheSandboxTheGameRunsFromItsFirstSceneAndKeepsItsLogWhenAsked()
    {
        var result = DesktopProcess.Run(["--headless", "--frames", "20", "--fixed-step", "--log", "--data-dir", _data], NoDisplay);
        Assert.Equal(0, result.ExitCode);
        // --log reaches the game: its log stays on and goes to the data folder.
        Assert.True(File.Exists(Path.Combine(_data, Dropkeep.Game.GameLaunch.LogFileName)));
    }

    [Theory]
    [InlineData("config/levels.json", """{"startRepeatLevel": 3, "endRepeatLevel": 2, "levels": []}""", "config/levels.json")]
    [InlineData("Localization.xml", "<?xml version=\"1.0\"?>\n<!DOCTYPE t [<!ENTITY a \"a\">]>\n<t />", "Localization.xml, line 2")]
    public void ABrokenContentFileIsNamedAndNothingStarts(string file, string content, string named)
    {
        var copy = Directory.CreateTempSubdirectory("dropkeep-program-").FullName;
        try
        {
            foreach (var shipped in Directory.GetFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(copy, Path.GetRelativePath(AppContext.BaseDirectory, shipped));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(shipped, target);
            }
            File.WriteAllText(Path.Combine(copy, "content", file), content);

            var result = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", _data], NoDisplay, programFolder: copy);

            Assert.Equal(3, result.ExitCode);
            Assert.Contains(named, result.Errors);
            Assert.False(File.Exists(Path.Combine(_data, "SavesJson.json")));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    [Fact]
    public void AnUnknownOptionIsRefusedBeforeAnythingStarts()
    {
        var result = DesktopProcess.Run(["--fullscreen"], NoDisplay);
        Assert.Equal(64, result.ExitCode);
        Assert.Contains("--fullscreen", result.Errors);
        Assert.Contains("--help", result.Errors);
    }

    [Fact]
    public void HelpListsTheOptionsWithoutNeedingADisplay()
    {
        var result = DesktopProcess.Run(["--help"], NoDisplay);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--data-dir DIR", result.Output);
        Assert.Contains("--capture FRAME=FILE", result.Output);
    }
}
