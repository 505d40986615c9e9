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
