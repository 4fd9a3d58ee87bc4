using System.Collections;
using Innkeep.Engine.Routines;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;

namespace Innkeep.Game.Core.Telemetry;

/// <summary>The game's only contact with the telemetry plug-in: start-up starts it, the loader marks loading.</summary>
public sealed class GamePerformanceManager : DontDestroySingleton<GamePerformanceManager>
{
    private readonly Action<string> _onUploaded;

    public GamePerformanceManager() => _onUploaded = OnUploaded;

    /// <summary>The plug-in's client; the game passes it no settings of its own.</summary>
    public PerformanceTelemetryPlugin tuner { get; } = new();

    /// <summary>Starts the plug-in at the end of this frame, once it has been drawn.</summary>
    public void Initialize() => StartRoutine(InitializeRoutine());

    public void MarkAsLoading(bool isLoading)
    {
        Log.Info(nameof(GamePerformanceManager), "Marking game as loading: " + (isLoading ? "True" : "False"));
        tuner.SetLoadingState(isLoading ? TelemetryLoadingState.Loading : TelemetryLoadingState.NotLoading);
    }

    private IEnumerator InitializeRoutine()
    {
        yield return WaitEndOfFrame.Instance;
        var result = tuner.Start();
        Log.Info(nameof(GamePerformanceManager), "Performance telemetry plug-in started with result " + result);
        tuner.Uploaded += _onUploaded;
    }

    private static void OnUploaded(string requestName) => Log.Info(nameof(GamePerformanceManager), "Telemetry uploaded with request name: " + requestName);
}
