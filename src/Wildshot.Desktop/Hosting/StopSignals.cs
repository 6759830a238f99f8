using System.Runtime.InteropServices;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// Ctrl+C in the terminal (SIGINT) or a plain kill (SIGTERM) ends the game as closing its window does: the frame loop
/// finishes, progress is flushed and a replay being recorded is completed, instead of the process dying mid-frame and
/// leaving an empty recording. A second signal is not held back, so a game that does not stop can still be ended.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has both; the window's close button still ends the game properly.
            }
        }
    }

    /// <summary>The first stop signal received, or null.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var number && number != 0 ? (PosixSignal)number : null;

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) == 0) context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
