using Innkeep.Game.Data.Config;
using Innkeep.Game.Platform;

namespace Innkeep.Game.LiveOps;

/// <summary>"LevelTest": a new player in the test plays the level configuration of the variant.</summary>
public class LevelTestBehavior : GameBehavior<LevelTestBehavior.GroupType>, IHasStartMetric
{
    public const string TestName = "LevelTest";
    private const string StartMetricKey = "LevelTestBehavior_StartMetricsSend";

    public enum GroupType
    {
        Config_1 = 0,
        Config_2 = 1,
    }

    public LevelTestBehavior()
        : this(TestName, false, true)
    {
    }

    public LevelTestBehavior(string name, bool isNew, bool forCleanProgressOnly)
        : base(name, isNew, forCleanProgressOnly)
    {
    }

    public GroupType GetCurrentGroup() => CurrentVariant;

    // The overlay loads through a callback; the registry waits until it has applied.
    public override void CheckForEnable()
    {
        Enabled = IsNew;
        if (!IsTesting || !IsNew)
        {
            ConfigReady = true;
            return;
        }
        ConfigReady = false;
        LevelConfigLoader.Instance.LoadLevelConfig(nameof(LevelTestBehavior) + "/" + Variant, () => ConfigReady = true);
    }

    public void SendStartingMetric()
    {
        if (AnalyticsEnabled && BehaviorMetrics.FirstTime(StartMetricKey))
            AnalyticsManager.Instance?.SendEventLevelTest(Name, Variant);
    }
}
