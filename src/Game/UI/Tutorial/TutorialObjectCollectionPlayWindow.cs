/*
 * Finds booster buttons in the level-start window by turning a tree's booster name into a type and
 * searching under windowRef; other targets use the inherited lookup by name.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.UI.Tutorial;

/// <summary>What steps point at in the level-start window, its booster buttons by booster name among them.</summary>
public sealed class TutorialObjectCollectionPlayWindow : TutorialObjectCollection<TutorialObjectCollectionPlayWindow>
{
    public SceneObject? windowRef;

    private readonly List<BoosterButton> _buttons = new();

    public SceneObject? GetBoosterButtonByType(string name)
    {
        var type = TutorialBoosterNames.BoosterTypeByName(name);
        if (type == BoosterType.None || windowRef == null || !windowRef.IsAlive())
            return null;
        // The list is reused between calls, so old buttons are cleared before inactive and active
        // ones are gathered.
        _buttons.Clear();
        windowRef.GetComponentsInChildren(_buttons, includeInactive: true);
        foreach (var button in _buttons)
        {
            if (button.boosterType == type)
                return button.SceneObject;
        }
        return null;
    }
}
