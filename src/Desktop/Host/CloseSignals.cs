using System.Runtime.InteropServices;
using Vorlin.Engine;

namespace Vorlin.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP taken as the player closing the window: the signal no longer ends the process
/// at once; the frame loop sees <see cref="Requested"/>, raises the quit notification (which saves) and exits.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private static readonly PosixSignal[] Signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> registrations = [];
    private int requested;

    public CloseSignals()
    {
        foreach (var signal in Signals)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A platform without this signal cannot send it either.
            }
        }
    }

    /// <summary>True once one of the signals has arrived; read by the frame loop on the main thread.</summary>
    public bool Requested => Volatile.Read(ref requested) != 0;

    /// <summary>The signal that arrived first, for the log.</summary>
    public PosixSignal? Received { get; private set; }

    // Runs on a thread of the runtime: it only records the request.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (Interlocked.Exchange(ref requested, 1) == 0) Received = context.Signal;
    }

    /// <summary>Writes the one line that tells why the game is closing.</summary>
    public void LogClose() => Log.Info($"Received {Received}: saving and closing as if the window were closed.");

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
