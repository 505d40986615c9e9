using System.Runtime.InteropServices;

namespace Dropkeep.Desktop.Host;

/// <summary>
/// Turns SIGTERM and Ctrl+C (SIGINT) into the game's own quit, the one the window's close button
/// takes: the loop ends after its frame and the quit steps run. Only the first signal is taken so;
/// a second is left to the system, so a game that no longer answers can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public QuitSignals() => _registrations = [Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGINT)];

    /// <summary>Whether a signal asked the program to quit.</summary>
    public bool Requested => _requested;

    private PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        if (_requested)
            return;
        _requested = true;
        context.Cancel = true;
    });

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }
}
