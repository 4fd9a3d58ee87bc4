namespace Innkeep.Game.Core.Telemetry;

/// <summary>The two loading states the telemetry plug-in knows.</summary>
public enum TelemetryLoadingState
{
    NotLoading = 1,
    Loading = 2,
}
