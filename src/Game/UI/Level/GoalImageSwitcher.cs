/*
 * Shows one goal in its completed or failed look. The two pictures are looked up from the goal
 * type, which lives in the GoalImage, and ChangeSprite then picks one of them by the completed
 * flag. Setting Completed runs both steps, while setting Type only gives the icon its plain
 * picture.
 */
using System.Globalization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Session;

namespace Innkeep.Game.UI.Level;

/// <summary>A goal icon that turns green when completed and red otherwise, with its score and target labels.</summary>
public sealed class GoalImageSwitcher : Component
{
    public GoalImage? objIcon;
    public string? completedSprite;
    public string? failedSprite;
    public Label? collectedText;
    public Label? targetText;
    public SceneObject? completeMark;
    private bool _completed;

    public LevelGoalType Type
    {
        // With no icon found the type reads as GetGold, so GrabIcons still has a type to look up.
        get => Icon?.Type ?? LevelGoalType.GetGold;
        set
        {
            if (Icon is { } icon)
                icon.Type = value;
        }
    }

    public bool Completed
    {
        get => _completed;
        set
        {
            _completed = value;
            GrabIcons();
            ChangeSprite();
        }
    }

    /// <summary>
    /// A failed search is not remembered: while the field is null, each use looks among the
    /// children again.
    /// </summary>
    private GoalImage? Icon => objIcon ??= GetComponentInChildren<GoalImage>();

    protected override void Awake()
    {
        GrabIcons();
        ChangeSprite();
    }

    public void GrabIcons()
    {
        completedSprite = GoalsConfigManager.GetSprite(Type, "green");
        failedSprite = GoalsConfigManager.GetSprite(Type, "red");
    }

    /// <summary>
    /// The labels and the mark exclude each other: a completed goal hides its numbers and shows the
    /// mark.
    /// </summary>
    public void ChangeSprite()
    {
        if (collectedText != null)
            collectedText.SceneObject.SetActive(!_completed);
        if (targetText != null)
            targetText.SceneObject.SetActive(!_completed);
        completeMark?.SetActive(_completed);
        Icon?.ShowSprite(_completed ? completedSprite : failedSprite);
    }

    public void SetInfoInLabels(int goal)
    {
        if (targetText != null)
            targetText.Text = goal.ToString(CultureInfo.InvariantCulture);
    }

    public void SetInfoInLabels(int earned, int goal)
    {
        // Both labels are written or neither; 3 of 10 gives "3" and "/10".
        if (collectedText == null || targetText == null)
            return;
        collectedText.Text = earned.ToString(CultureInfo.InvariantCulture);
        targetText.Text = "/" + goal.ToString(CultureInfo.InvariantCulture);
    }

    public void SetDefaultIcon() => Icon?.NewSpriteSet(null);
}
