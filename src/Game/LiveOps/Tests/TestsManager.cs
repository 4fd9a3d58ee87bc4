using Innkeep.Engine.Hosting;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.LiveOps;

/// <summary>Starts the A/B tests at start-up and runs what waits for them.</summary>
public static class TestsManager
{
    // The profile stops being new once per start-up, however often the tests are applied.
    private static bool _profileUpdated;

    static TestsManager() => EngineHost.RegisterStaticReset(() =>
    {
        onBehaviorsManagerInit = null;
        _profileUpdated = false;
    });

    /// <summary>Runs each time the tests finish applying; never cleared.</summary>
    public static Action? onBehaviorsManagerInit;

    public static void InitBehaviors() => BehaviorsManager.Init(OnBehaviorsManagerInit);

    /// <summary>The start reports of the tests that send one, for players in them.</summary>
    public static void SendStartMetrics()
    {
        foreach (var name in StartMetricTests)
        {
            if (BehaviorsManager.Instance.GetBehavior(name) is IHasStartMetric { IsTesting: true, Enabled: true } behavior)
                behavior.SendStartingMetric();
        }
    }

    private static readonly string[] StartMetricTests =
    {
        Hotel1ComplexBehavior.TestName, ClockBehavior.TestName, LocationEventBehavior.TestName, LevelTestBehavior.TestName, StorylineBehavior.TestName,
    };

    private static void OnBehaviorsManagerInit()
    {
        onBehaviorsManagerInit?.Invoke();
        if (!_profileUpdated)
        {
            _profileUpdated = true;
            ProfileManager.UpdateData();
        }
        SendStartMetrics();
    }
}
