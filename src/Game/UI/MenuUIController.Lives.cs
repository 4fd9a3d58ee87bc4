using System.Numerics;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Lives;
using Innkeep.Game.UI.Map;

namespace Innkeep.Game.UI;

public sealed partial class MenuUIController
{
    public LivesUIController? livesUIController;
    public LocationsMapButtonUI? locationsMapButtonUI;

    // The heart sits left of the gold counter; the map button hides until enough levels are passed.
    private void BuildLivesAndMap()
    {
        if (goldUIController?.Transform.Parent is { } counters)
        {
            livesUIController = LivesUIController.Build(counters, "Lives");
            livesUIController.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(-16f, 0f), LivesUIController.Size, new Vector2(1f, 0.5f));
        }
        if (MapButton != null)
            locationsMapButtonUI = LocationsMapButtonUI.On(MapButton);
    }
}
