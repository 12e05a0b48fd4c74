using System.Runtime.InteropServices;

namespace Brickfront.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout, Ctrl+C, a closed terminal) ask the main loop to quit, so the game
/// closes the way closing its window does and saves what that saves: the window's place, the analytics
/// buffer. Left to themselves they end the process with no save at all (.NET 10 raises no ProcessExit on
/// SIGTERM). A second signal while the first is still waiting ends the process at once, for a loop that has
/// stopped running.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without that signal cannot send it either.
            }
        }
    }

    /// <summary>Whether a signal has asked the game to quit; read by the main loop, set on the signal's thread.</summary>
    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !_requested;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
