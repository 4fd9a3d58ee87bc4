/*
 * Shows a booster's count as a small badge made of an icon, a label and an overlay for the
 * switched-on state. Build creates the pieces, and the owner then calls SetValue whenever the
 * count or the state changes. The label and the overlay take turns, so one of them is hidden while
 * the other shows.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.UI.Boosters;

/// <summary>A booster's count badge: the number held ("99+" past 99), "+" when there are none to use, a tick while it is switched on.</summary>
public sealed class BoosterCounter : Component
{
    public Label? amountText;
    public SceneObject? activationImage;
    public SceneObject? plusImage;
    /// <summary>
    /// Starts at a value no real count has, so the first SetValue always writes the label; starting
    /// at 0 would leave Build's "0" in place where "+" belongs.
    /// </summary>
    private int _shownValue = int.MinValue;
    private bool _shownActive;

    public string Text => amountText?.Text ?? string.Empty;

    public bool TextShown => amountText is { SceneObject.ActiveSelf: true };

    public static BoosterCounter Build(Transform parent, Vector2 position)
    {
        var badge = LevelKit.Icon(parent, "Counter", "booster_counter", position, new Vector2(44f, 44f));
        var counter = badge.SceneObject.AddComponent<BoosterCounter>();
        counter.amountText = LevelKit.Text(badge.Transform, "Amount", "0", Vector2.Zero, new Vector2(44f, 36f), 22f, Palette.Cream);
        counter.activationImage = LevelKit.Icon(badge.Transform, "Active", "booster_counter_active", Vector2.Zero, new Vector2(44f, 44f)).SceneObject;
        counter.activationImage.SetActive(false);
        return counter;
    }

    /// <summary>
    /// With the booster off, 0 gives "+", 99 gives "99" and 100 gives "99+". With it on, 0 gives
    /// "0", though SetValue hides the label then.
    /// </summary>
    public static string TextOf(int value, bool activated)
    {
        if (value <= 0 && !activated)
            return "+";
        return value >= 100 ? "99+" : value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetValue(int value, bool activated)
    {
        if (amountText != null)
        {
            // The text changes only with the count, so an idle badge makes no new strings.
            if (value != _shownValue || activated != _shownActive)
            {
                _shownValue = value;
                _shownActive = activated;
                amountText.Text = TextOf(value, activated);
            }
            amountText.SceneObject.SetActive(!activated);
        }
        activationImage?.SetActive(activated);
    }
}
