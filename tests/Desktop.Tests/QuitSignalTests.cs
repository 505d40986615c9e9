/*
 * Starts the program, waits for a log line showing that it is well under way, sends a signal and
 * expects exit code 0. The headless run must also print no line starting with "Dropkeep:", and the
 * windowed run must leave its screenshot behind.
 */
namespace Dropkeep.Desktop.Tests;

/// <summary>SIGTERM and Ctrl+C end the program the way the window's close button does: its quit steps run and it exits with 0.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private const int Interrupt = 2;
    private const int Terminate = 15;

    private readonly string _data = Directory.CreateTempSubdirectory("dropkeep-quit-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [LinuxTheory]
    [InlineData(Terminate)]
    [InlineData(Interrupt)]
    public void ASignalEndsAHeadlessRunThroughItsQuitPath(int signal)
    {
        using var game = new RunningDesktop(["--headless", "--fixed-step", "--autoplay", "--data-dir", _data], inForeground: true);
        // Waiting for a won level puts the signal in the middle of play instead of during startup.
        game.WaitForLine("level 1: won");

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain(game.Lines, line => line.StartsWith("Dropkeep:", StringComparison.Ordinal));
    }

    [WindowFact]
    public void SigtermClosesTheWindowAsItsCloseButtonDoesKeepingTheLastPicture()
    {
        var picture = Path.Combine(_data, "last.png");
        using var game = new RunningDesktop(["--report-first-frame", "--screenshot", picture, "--data-dir", _data, "--cache-dir", Path.Combine(_data, "cache")]);
        game.WaitForLine(DesktopApp.FirstFrameLine);

        game.Signal(Terminate);

        Assert.Equal(0, game.WaitForExit());
        // The file is read after the exit, and its first four bytes must be those that open a PNG.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(picture)[..4]);
    }
}
