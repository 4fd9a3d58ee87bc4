using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression.Decorations;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Decorations;

namespace Innkeep.Game.AutoPlay;

/// <summary>
/// Between levels, once each time the location screen comes back from a level, buys the cheapest decoration skin it can pay
/// with gold or likes (or claim for free) through the decoration screen's own buttons, as a player would: the
/// decorations button, the spot's bubble, the skin's buy button, apply, exit. Gems and videos are kept.
/// </summary>
internal sealed class AutoPlayDecorations
{
    public const double PressSeconds = 0.4;

    private bool _doneThisReturn = true;
    private bool _levelEnded;
    private (int Decoration, int Skin)? _target;
    private double _nextPress;

    /// <summary>A level ended: the next return to the location screen may buy.</summary>
    public void OnLevelEnded() => _levelEnded = true;

    /// <summary>
    /// The location screen was entered: after a level, one more purchase may be made. The screen a run starts on
    /// buys nothing, so a run from a prepared save reaches its first level as it always did.
    /// </summary>
    public void OnReturn()
    {
        _doneThisReturn = !_levelEnded;
        _levelEnded = false;
        _target = null;
    }

    /// <summary>From the location screen: enters the decoration screen when a skin is to be bought; true when it pressed.</summary>
    public bool TryStart(MenuUIController menu, double now)
    {
        if (_doneThisReturn || menu.DecorationsButton is not { } button || !button.SceneObject.ActiveInHierarchy || !button.IsInteractable())
            return false;
        _target = Cheapest();
        if (_target == null)
        {
            _doneThisReturn = true;
            return false;
        }
        Log.Info(nameof(AutoPlay), "Pressed decorations for skin " + _target.Value.Skin + " of spot " + _target.Value.Decoration);
        button.OnClick.Invoke();
        _nextPress = now + PressSeconds;
        return true;
    }

    /// <summary>Drives the open decoration screen one press at a time; true while the screen is in hand.</summary>
    public bool Drive(DecorationUIController screen, double now)
    {
        if (!screen.IsInMode)
            return false;
        if (now < _nextPress)
            return true;
        _nextPress = now + PressSeconds;
        if (_target is not { } target || _doneThisReturn)
        {
            Press(screen._exitFromDecorationModeButton, "decoration exit");
            _doneThisReturn = true;
            return true;
        }
        if (!screen.IsStyleTabOpen)
        {
            if (screen.BubbleOf(target.Decoration) is { Button: { } bubble })
                Press(bubble, "decoration bubble " + target.Decoration);
            return true;
        }
        if (!DecorationShop.IsOwned(target.Decoration, target.Skin))
        {
            if (screen.PanelOf(target.Skin) is { _buyButton: { } buy } && Press(buy, "decoration buy"))
                return true;
            // Nothing to buy after all (the price rose out of reach): back out.
            Press(screen._cancelStyleButton, "decoration cancel");
            _doneThisReturn = true;
            return true;
        }
        if (!Press(screen._applyStyleButton, "decoration apply"))
            Press(screen._cancelStyleButton, "decoration cancel");
        _doneThisReturn = true;
        return true;
    }

    // The cheapest open, unowned skin of the location that gold or likes pay for now, free ones first.
    private static (int, int)? Cheapest()
    {
        (int, int)? best = null;
        var bestPrice = int.MaxValue;
        var spots = DecorationShop.Spots;
        var goldToKeep = AutoPlayUpgrades.GoldToKeep();
        for (var d = 0; d < spots.Count; d++)
        {
            var count = DecorationShop.SavedSkinCount(d);
            for (var k = 1; k < count; k++)
            {
                if (DecorationShop.Set(d, k) is not { Resource: ResourceType.Gold or ResourceType.Likes } set || !DecorationShop.CanTake(d, k) || set.Price >= bestPrice)
                    continue;
                if (set.Resource == ResourceType.Gold && set.Price > 0 && !BalanceNode.CanSpend(set.Price + goldToKeep, ResourceType.Gold))
                    continue;
                best = (d, k);
                bestPrice = set.Price;
            }
        }
        return best;
    }

    private static bool Press(Button? button, string what)
    {
        if (button == null || !button.SceneObject.ActiveInHierarchy || !button.IsInteractable())
            return false;
        Log.Info(nameof(AutoPlay), "Pressed " + what);
        button.OnClick.Invoke();
        return true;
    }
}
