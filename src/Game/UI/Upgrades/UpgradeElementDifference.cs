/*
 * Lays out one parameter line and fills it with values that the caller has already turned into
 * text. Build creates the labels for both forms of the line, the comparison and the single
 * top-level value, and SetMaxedState picks which form is visible. The setters only write content
 * and leave visibility alone, so they may be called before or after SetMaxedState.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.UI.Upgrades;

/// <summary>One parameter line of the selected upgrade: its icon and name, the value now, an arrow and the value after the next level, with the change beside it.</summary>
public sealed class UpgradeElementDifference : Component
{
    /// <summary>
    /// The distance from one line to the next; the line itself is 4 units lower, which leaves the
    /// gap.
    /// </summary>
    public const float Height = 40f;

    public Image? _parameterImage;
    public Label? _parameterName;
    public Label? _oldValue;
    public Label? _newValue;
    public Label? _maxedValue;
    public Label? _change;
    public Image? _arrowImage;

    public static UpgradeElementDifference Build(Transform parent, int index)
    {
        var row = UiBuilder.Element(parent, "Parameter" + index);
        row.Place(new Vector2(0.5f, 1f), new Vector2(0f, -index * Height), new Vector2(560f, Height - 4f), new Vector2(0.5f, 1f));
        var line = row.SceneObject.AddComponent<UpgradeElementDifference>();
        line._parameterImage = LevelKit.Icon(row.Transform, "Icon", "icon_gold", new Vector2(-262f, 0f), new Vector2(32f, 32f));
        line._parameterName = Left(LevelKit.Text(row.Transform, "Name", "", new Vector2(-140f, 0f), new Vector2(200f, 34f), 22f));
        line._oldValue = LevelKit.Text(row.Transform, "Old", "", new Vector2(20f, 0f), new Vector2(110f, 34f), 24f);
        line._arrowImage = LevelKit.Icon(row.Transform, "Arrow", UpgradesWindowArt.Arrow, new Vector2(92f, 0f), new Vector2(34f, 26f));
        line._newValue = LevelKit.Text(row.Transform, "New", "", new Vector2(166f, 0f), new Vector2(110f, 34f), 24f, Palette.LeafDark);
        line._change = LevelKit.Text(row.Transform, "Change", "", new Vector2(250f, 0f), new Vector2(80f, 34f), 20f, Palette.LeafDark);
        // Placed across the room of the old value, arrow and new value, so it must not be visible
        // together with them.
        line._maxedValue = LevelKit.Text(row.Transform, "Maxed", "", new Vector2(100f, 0f), new Vector2(240f, 34f), 24f, Palette.GoldDark);
        return line;
    }

    /// <summary>
    /// Returns the label it was given, so Build can align and assign it in one expression.
    /// </summary>
    private static Label Left(Label label)
    {
        label.Alignment = TextAnchor.MiddleLeft;
        return label;
    }

    public void SetImage(Sprite? sprite)
    {
        if (_parameterImage != null)
            _parameterImage.Sprite = sprite;
    }

    public void SetName(string text) => Set(_parameterName, text);

    public void SetOldValue(string text) => Set(_oldValue, text);

    public void SetNewValue(string text) => Set(_newValue, text);

    public void SetMaxedValue(string text) => Set(_maxedValue, text);

    public void SetChange(string text) => Set(_change, text);

    /// <summary>At the top level only the value is shown, without arrow or change.</summary>
    public void SetMaxedState(bool maxed)
    {
        // Both forms are switched on every call, so a line can go back from the top-level form to
        // the comparison when it is used for another upgrade.
        _oldValue?.SceneObject.SetActive(!maxed);
        _newValue?.SceneObject.SetActive(!maxed);
        _arrowImage?.SceneObject.SetActive(!maxed);
        _change?.SceneObject.SetActive(!maxed);
        _maxedValue?.SceneObject.SetActive(maxed);
    }

    /// <summary>
    /// Does nothing for a label that is not there, so the setters need no check of their own.
    /// </summary>
    private static void Set(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
