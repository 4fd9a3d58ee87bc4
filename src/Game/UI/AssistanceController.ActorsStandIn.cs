using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;

namespace Innkeep.Game.UI;

/// <summary>Stands in for the in-level hint layer: its transform holds the staff's task markers; hints are not shown yet.</summary>
public partial class AssistanceController : Singleton<AssistanceController>
{
    /// <summary>Hints over markers and characters; nothing happens without a controller.</summary>
    public static void Show(string hint, Personality? personality)
    {
        if (Instance == null)
            return;
        NotBuiltYet.Say(nameof(AssistanceController), nameof(Show));
    }
}
