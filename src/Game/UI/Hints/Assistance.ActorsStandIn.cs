using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.UI;

/// <summary>Stands in for a hint marker on a scene object: it keeps its hint and passes shows on to the controller.</summary>
public partial class Assistance : Component
{
    public string infoValue = string.Empty;

    public static Assistance AddTo(SceneObject target, string hint)
    {
        var marker = target.AddComponent<Assistance>();
        marker.infoValue = hint;
        return marker;
    }

    public void Show(Personality? personality) => AssistanceController.Show(infoValue, personality);
}
