using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Actors.Guests;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.UI;

/// <summary>
/// Stands in for the in-level hint layer: a screen layer whose transform holds the staff's task markers and
/// the timers over stations; hints themselves are not shown yet.
/// </summary>
[SceneType]
public partial class AssistanceController : Singleton<AssistanceController>
{
    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<Canvas>() != null)
            return;
        if (GetComponent<RectTransform>() == null)
            SceneObject.AddComponent<RectTransform>();
        var canvas = SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = 4;
    }

    /// <summary>Hints over markers and characters; nothing happens without a controller.</summary>
    public static void Show(string hint, Personality? personality)
    {
        if (Instance == null)
            return;
        NotBuiltYet.Say(nameof(AssistanceController), nameof(Show));
    }
}
