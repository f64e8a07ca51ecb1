/*
 * Runs the given action on every SIGINT or SIGTERM until disposed, so the action must bear
 * repeated calls from another thread.
 */
using System.Runtime.InteropServices;

namespace Vumo.Desktop;

/// <summary>Turns Ctrl-C and SIGTERM into a request to stop in good order.</summary>
sealed class StopSignals : IDisposable
{
    readonly PosixSignalRegistration interrupt, terminate;

    public StopSignals(Action stop)
    {
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);

        void OnSignal(PosixSignalContext signal)
        {
            // Without this the signal's default handling would end the process before the server
            // could stop.
            signal.Cancel = true;
            stop();
        }
    }

    public void Dispose()
    {
        interrupt.Dispose();
        terminate.Dispose();
    }
}
