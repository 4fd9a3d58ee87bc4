using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI.Boosters;

namespace Innkeep.Game.UI.Tutorial;

/// <summary>
/// What steps point at on the level screen, its booster buttons by booster name among them. Without a booster
/// parent of its own it asks the level screen's booster row.
/// </summary>
[SceneType]
public sealed class TutorialObjectCollectionUI : TutorialObjectCollection<TutorialObjectCollectionUI>
{
    public Transform? boostersParent;

    private readonly List<BoosterGameplayButton> _buttons = new();

    public SceneObject? GetBoosterButtonByType(string name)
    {
        var type = TutorialBoosterNames.BoosterTypeByName(name);
        if (type == BoosterType.None)
            return null;
        var parent = boostersParent ?? Scenes.FindFirstInActiveScene<GameplayBoostersLayout>()?.Transform;
        if (parent == null)
            return null;
        _buttons.Clear();
        parent.SceneObject.GetComponentsInChildren(_buttons, includeInactive: true);
        foreach (var button in _buttons)
        {
            if (button.boosterType == type)
                return button.SceneObject;
        }
        return null;
    }
}
