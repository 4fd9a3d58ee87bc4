using Innkeep.Engine.Behaviour;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Services;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>Blocks or frees the screens' buttons and every station of the scene, shown or not.</summary>
[TreeTask("IsBlocked")]
public sealed class BlockUI : TreeTask
{
    public bool IsBlocked;

    public override void OnStart()
    {
        MenuUIController.Instance?.BlockInterface(IsBlocked);
        GameUIController.Instance?.BlockInterface(IsBlocked);
        Decorations.DecorationUIController.Instance?.BlockInterface(IsBlocked);
        foreach (var entity in Helper.FindObjectsOfTypeAll<PlayableEntity>())
            entity.isInteractable = !IsBlocked;
    }
}
