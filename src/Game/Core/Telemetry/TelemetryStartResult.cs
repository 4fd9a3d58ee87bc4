namespace Innkeep.Game.Core.Telemetry;

/// <summary>What the telemetry plug-in says when it starts; anything but success is only logged.</summary>
public enum TelemetryStartResult
{
    Success = 0,
    Failed = 1,
}
