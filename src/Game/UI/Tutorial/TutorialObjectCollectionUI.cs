using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI.Tutorial;

/// <summary>
/// What steps point at on the level screen. Its booster lookup asks the in-level booster buttons under
/// <see cref="boostersParent"/>; a button says its booster by its name ("Booster" and the booster's name).
/// </summary>
public sealed class TutorialObjectCollectionUI : TutorialObjectCollection<TutorialObjectCollectionUI>
{
    public Transform? boostersParent;

    public SceneObject? GetBoosterButtonByType(string name)
    {
        var type = TutorialBoosterNames.BoosterTypeByName(name);
        if (type == BoosterType.None || boostersParent == null)
            return null;
        var wanted = "Booster" + type;
        for (var i = 0; i < boostersParent.ChildCount; i++)
        {
            var child = boostersParent.GetChild(i);
            if (child.Name == wanted)
                return child.SceneObject;
        }
        return null;
    }
}
