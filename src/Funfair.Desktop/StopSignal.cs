using System.Runtime.InteropServices;

namespace Funfair.Desktop;

/// <summary>Ctrl+C and SIGTERM ask the frame loop to finish its frame and shut down cleanly (saves, statistics).</summary>
internal sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public StopSignal()
    {
        _registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        };
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal while shutting down ends the process the usual way.
        context.Cancel = !_requested;
        _requested = true;
    }
}
