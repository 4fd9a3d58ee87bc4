using Innkeep.Engine.Hosting;
using Innkeep.Engine.Localization;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Session.Tasks;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Core.Startup;

/// <summary>
/// What the game reads before its first frame, in one place so that it can run away from the main thread:
/// nothing here makes or touches a scene object, and each step is one the game would otherwise take on first use.
/// </summary>
public static class StartPreparation
{
    public static void Run()
    {
        GameArt.Register();
        DirectorTasks.Register();
        StartupTrace.Mark("tables");
        _ = Localizer.CurrentLanguage;
        StartupTrace.Mark("texts");
        // The location list names the scenes; the others are read by the entry scene's managers as they wake.
        _ = LevelConfigManager.Instance;
        _ = AnalyticsConfigManager.Instance;
        _ = AdsConfigManager.Instance;
        _ = AudioConfigManager.Instance;
        _ = InappConfigManager.Instance;
        StartupTrace.Mark("configuration");
    }
}
