using System.Runtime.InteropServices;

namespace Innkeep.Engine.Hosting;

/// <summary>
/// SIGTERM and SIGHUP (a shutdown, a closed terminal) end the run as the window's close button does: the frame
/// loop stops at its next frame and the host shuts down, so the game saves, and the exit code is 0. A second
/// signal while the first is still waiting is left to its default, so a run stuck in a frame can still be ended.
/// </summary>
public static class QuitSignals
{
    private static volatile string? _requested;

    /// <summary>A quit signal arrived and the frame loop has not yet ended for it.</summary>
    public static bool IsRequested => _requested != null;

    /// <summary>The signal that asked to quit; null while none did.</summary>
    public static string? Reason => _requested;

    /// <summary>Listens for the signals until disposed; where the platform has none of them, nothing is listened for.</summary>
    public static IDisposable Listen()
    {
        var registrations = new List<IDisposable>();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
        return new Registrations(registrations);
    }

    /// <summary>Asks the frame loop to end as a quit signal does; the loop logs it on its own thread.</summary>
    public static void Request(string why) => _requested ??= why;

    internal static void Reset() => _requested = null;

    private static void OnSignal(PosixSignalContext context)
    {
        if (_requested != null)
            return;
        context.Cancel = true;
        Request(context.Signal.ToString());
    }

    private sealed class Registrations(List<IDisposable> registrations) : IDisposable
    {
        public void Dispose()
        {
            foreach (var registration in registrations)
                registration.Dispose();
        }
    }
}
