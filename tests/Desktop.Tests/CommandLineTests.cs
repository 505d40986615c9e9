/*
 * Runs the program with different arguments, folders, content files and environments, and checks
 * what a caller sees: the exit code, the message and the files left on disk. The codes met here
 * are 0 for a normal end, 2 for no display, 3 for broken content, 4 for an unusable data folder
 * and 64 for a refused option. Tests that damage content do it in a ProgramCopy and start the
 * program from there, so the other tests keep intact files. The data folder is temporary and
 * Dispose deletes it.
 */
using Dropkeep.Engine.Testing;

namespace Dropkeep.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so no run sees another's save.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("dropkeep-data-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Null marks a variable the child process should not have. Both are listed because X11 uses
    /// the first and Wayland the second, and either could lead to a screen on a developer's
    /// machine.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [LinuxFact]
    public void WithoutADisplayTheProgramSaysHowToRunItAndExitsWithCodeTwo()
    {
        var result = DesktopProcess.Run(["--sandbox", "--data-dir", _data, "--frames", "1"], NoDisplay);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--headless", result.Errors);
        Assert.Contains("display", result.Errors);
        // The whole error output is one line, so a stack trace or a second message would fail
        // here.
        Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The program's name may stand in front of the message once, not twice.
        Assert.DoesNotContain("Dropkeep: Dropkeep", result.Errors);
    }

    [Fact]
    public void AHeadlessSandboxRunNeedsNoDisplayAndEndsAfterItsFrames()
    {
        var result = DesktopProcess.Run(["--headless", "--sandbox", "--fixed-step", "--frames", "30", "--data-dir", _data], NoDisplay);
        Assert.Equal(0, result.ExitCode);
        // Even a harmless warning on the error stream fails this test.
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
    [InlineData(false)]
    [InlineData(true)]
    public void AHeadlessRunFromAFreshDataFolderSaysOnceThatThePolicyWaitsUnlessTheBuiltInPlayerAcceptsIt(bool autoplay)
    {
        string[] arguments = ["--headless", "--fixed-step", "--frames", "600", "--data-dir", _data];
        var result = DesktopProcess.Run(autoplay ? [.. arguments, "--autoplay"] : arguments, NoDisplay);

        Assert.Equal(0, result.ExitCode);
        // Lines are counted, not just searched for, so a notice repeated on later frames would be
        // caught.
        var notices = result.Errors.Split('\n').Count(line => line.Contains("privacy policy has not been accepted", StringComparison.Ordinal));
        Assert.Equal(autoplay ? 0 : 1, notices);
        // The 600 in the text comes from the --frames argument above; change both together.
        if (!autoplay)
            Assert.Contains("waits on its privacy popup for the 600 frames asked for; accept it once in the window, or run with --autoplay", result.Errors);
    }

    [Theory]
    [InlineData("config/levels.json", """{"startRepeatLevel": 3, "endRepeatLevel": 2, "levels": []}""", "config/levels.json")]
    [InlineData("config/shop.json", """{"purchasePriceValue": 150, "roulette": {"stepCount": 0}}""", "config/shop.json: roulette.stepCount")]
    [InlineData("Localization.xml", "<?xml version=\"1.0\"?>\n<!DOCTYPE t [<!ENTITY a \"a\">]>\n<t />", "Localization.xml, line 2")]
    [InlineData("config/policy.json", """{"urlLink": "file:///etc/passwd", "typeStyle": "Light", "styles": []}""", "config/policy.json: urlLink: must be an http or https address")]
    public void ABrokenContentFileIsNamedAndNothingStarts(string file, string content, string named)
    {
        using var copy = new ProgramCopy();
        copy.Write(file, content);

        var result = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", _data], NoDisplay, programFolder: copy.Folder);

        Assert.Equal(3, result.ExitCode);
        Assert.Contains(named, result.Errors);
        // A missing save shows that the run stopped before the game stored anything.
        Assert.False(File.Exists(Path.Combine(_data, "SavesJson.json")));
    }

    [WindowFact]
    public void InTheWindowTooABrokenContentFileStopsTheStartBeforeAFrameIsDrawnOrAnythingSaved()
    {
        // The window opens while the content is checked; the verdict still comes before the first frame.
        using var copy = new ProgramCopy();
        copy.Write("sounds.json", """{"clips": [{"name": "UI_Click", "bpm": 0, "layers": []}]}""");

        // NoDisplay is left out because this run needs a real window. The cache folder lies inside
        // the data folder, so Dispose removes it as well.
        var result = DesktopProcess.Run(["--frames", "5", "--report-first-frame", "--data-dir", _data, "--cache-dir", Path.Combine(_data, "cache")],
            programFolder: copy.Folder);

        Assert.Equal(3, result.ExitCode);
        Assert.Contains("sounds.json: clip \"UI_Click\": bpm", result.Errors);
        // The absence of this line counts only because --report-first-frame was passed.
        Assert.DoesNotContain(DesktopApp.FirstFrameLine, result.Output);
        Assert.False(File.Exists(Path.Combine(_data, "SavesJson.json")));
    }

    [Fact]
    public void AnUnknownOptionIsRefusedBeforeAnythingStarts()
    {
        var result = DesktopProcess.Run(["--fullscreen"], NoDisplay);
        Assert.Equal(64, result.ExitCode);
        Assert.Contains("--fullscreen", result.Errors);
        // The refusal must also point the reader to the help.
        Assert.Contains("--help", result.Errors);
    }

    [Fact]
    public void AnUnknownAdsModeIsRefusedListingTheModes()
    {
        var result = DesktopProcess.Run(["--headless", "--ads", "always"], NoDisplay);
        Assert.Equal(64, result.ExitCode);
        Assert.Contains("normal, nofill, slow, failshow", result.Errors);
    }

    [Fact]
    public void HelpListsTheOptionsWithoutNeedingADisplay()
    {
        var result = DesktopProcess.Run(["--help"], NoDisplay);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--data-dir DIR", result.Output);
        Assert.Contains("--capture FRAME=FILE", result.Output);
        // The exit codes name every kind of content file that can be broken, and the code of a run that kept an exception.
        var help = string.Join(' ', result.Output.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries));
        // The help text was split at spaces and line breaks and joined again with single spaces,
        // so this phrase matches wherever the help wraps it.
        Assert.Contains("3 a broken configuration, level, text table, privacy policy or sound file;", help);
        Assert.Contains("6 a behaviour threw during the run", help);
    }

    /// <summary>
    /// Bad options and folders: each is met with its exit code and one message that names the
    /// problem, before anything starts (the last two rows run the game and then say so).
    /// In the arguments, DATA is a fresh data folder, FILE an existing file, FOLDER an existing folder
    /// and MISSING a folder that is not there; PIPE and LINK are a pipe and a link to FILE when the
    /// row sets them up.
    /// </summary>
    [LinuxTheory]
    [InlineData("--data-dir FILE --headless --frames 1", null, 4, "is a file, not a folder")]
    [InlineData("--headless --frames 1", "XDG_DATA_HOME under a file", 4, "could not be made")]
    [InlineData("--capture 1=MISSING/a.png --frames 2 --data-dir DATA", null, 64, "does not exist")]
    [InlineData("--screenshot MISSING/last.png --data-dir DATA", null, 64, "does not exist")]
    [InlineData("--screenshot FOLDER --data-dir DATA", null, 64, "is a folder, not a picture file")]
    [InlineData("--screenshot PIPE --data-dir DATA", "a pipe", 64, "is a pipe, a device or a socket, not a picture file")]
    [InlineData("--capture 1=/dev/null --frames 2 --data-dir DATA", null, 64, "\"/dev/null\" is a pipe, a device or a socket, not a picture file")]
    [InlineData("--screenshot LINK --data-dir DATA", "a link", 64, "is a link, not a picture file")]
    [InlineData("--capture 50=a.png --frames 10 --data-dir DATA", null, 64, "comes after the last frame")]
    [InlineData("--frames 99999999999 --headless", null, 64, "out of range (1 to 2147483647)")]
    [InlineData("--size 9000x960", null, 64, "from 64 to 8192 pixels")]
    [InlineData("--speed 2 --frames x --help", null, 0, "--data-dir DIR")]
    [InlineData("--version", null, 0, "Dropkeep 0.1.0")]
    [InlineData("--headless --fixed-step --frames 5 --data-dir DATA", "a folder in the save file's place", 0, "Progress cannot be saved: a folder is in the place of SavesJson.json")]
    public void BadOptionsAndFoldersGetTheirExitCodeAndOneClearMessage(string arguments, string? setUp, int exitCode, string message)
    {
        // This file serves as the FILE of the rows, as the parent under which no folder can be
        // made, and as the target of the link. Its text is checked again at the end.
        var file = Path.Combine(_data, "a-file");
        File.WriteAllText(file, "not a folder");
        var data = Path.Combine(_data, "data");
        var pipe = Path.Combine(_data, "pipe");
        var link = Path.Combine(_data, "link");
        // Replace is case-sensitive, so "--data-dir DATA" changes only in its second word, and
        // "1=MISSING/a.png" keeps its frame number and file name around the new path.
        string Expand(string text) => text.Replace("DATA", data).Replace("FILE", file).Replace("FOLDER", _data)
            .Replace("MISSING", Path.Combine(_data, "missing")).Replace("PIPE", pipe).Replace("LINK", link);
        // A copy, because the row below adds a variable and NoDisplay is shared by the whole
        // class.
        var environment = new Dictionary<string, string?>(NoDisplay);
        // These texts must match the rows word for word; a text that fits no branch prepares
        // nothing.
        if (setUp == "XDG_DATA_HOME under a file")
            environment["XDG_DATA_HOME"] = Path.Combine(file, "data");
        else if (setUp == "a pipe")
            SpecialFiles.MakePipe(pipe);
        else if (setUp == "a link")
            File.CreateSymbolicLink(link, file);
        else if (setUp == "a folder in the save file's place")
        {
            // A player who accepted the privacy policy before, so the run goes on to the scenes that save.
            Directory.CreateDirectory(Path.Combine(PlayerData.PolicyAccepted(data), "SavesJson.json"));
        }

        // The placeholders are expanded after the split, so a temporary path with a space in it
        // would still be one argument.
        var result = DesktopProcess.Run(arguments.Split(' ').Select(Expand), environment);

        // The row with "--frames x --help" expects 0: a request for help wins over a bad value.
        Assert.Equal(exitCode, result.ExitCode);
        // Refusals go to the error stream, help and version to standard output. The "Progress" row
        // is the exception: its run ends with 0, yet its warning is on the error stream.
        var printed = exitCode == 0 && !message.StartsWith("Progress", StringComparison.Ordinal) ? result.Output : result.Errors;
        // Other lines may be printed, but the message must be on exactly one.
        Assert.Single(printed.Split('\n'), line => line.Contains(message, StringComparison.Ordinal));
        // A refused path must not be created along the way.
        if (exitCode != 0)
            Assert.False(Directory.Exists(Path.Combine(_data, "missing")));
        // Nothing in the picture's place was replaced.
        Assert.Equal(setUp == "a pipe", File.Exists(pipe) && new FileInfo(pipe).Length == 0);
        // In the link row, a picture written through the link would have changed this text.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }
}
