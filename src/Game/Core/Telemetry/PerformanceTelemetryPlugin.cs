using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Core.Telemetry;

/// <summary>
/// The frame-rate and loading-state telemetry plug-in of a platform with no telemetry service: it starts,
/// takes the loading state and writes both to the log; it measures and uploads nothing.
/// </summary>
public sealed class PerformanceTelemetryPlugin
{
    /// <summary>Raised with the upload request's name after each batch goes out; this plug-in never uploads.</summary>
    public event Action<string>? Uploaded;

    public TelemetryLoadingState LoadingState { get; private set; } = TelemetryLoadingState.NotLoading;

    public bool IsStarted { get; private set; }

    public TelemetryStartResult Start()
    {
        IsStarted = true;
        Log.Info(nameof(PerformanceTelemetryPlugin), "Started without measuring: no telemetry service on this platform");
        return TelemetryStartResult.Success;
    }

    public void SetLoadingState(TelemetryLoadingState state)
    {
        LoadingState = state;
        Log.Info(nameof(PerformanceTelemetryPlugin), "Loading state " + (int)state);
    }

    /// <summary>For a plug-in that uploads: tells the listeners which request went out.</summary>
    internal void RaiseUploaded(string requestName) => Uploaded?.Invoke(requestName);
}
