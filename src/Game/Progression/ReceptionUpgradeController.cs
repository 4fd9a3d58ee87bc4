using Innkeep.Engine.Objects;

namespace Innkeep.Game.Progression;

/// <summary>The desk's upgrade link: its front and back look per level, or the star plate when its scene has none.</summary>
[SceneType]
public class ReceptionUpgradeController : ServiceUpgradeController
{
    public List<SceneObject?> frontLevelViews = new();
    public List<SceneObject?> backLevelViews = new();

    public override void ApplyVisualUpgrades()
    {
        if (frontLevelViews.Count == 0)
        {
            UpgradeLevelMark.Show(this, _currentLevel);
            return;
        }
        // A back list shorter than the front leaves the missing back views as they are.
        for (var i = 0; i < frontLevelViews.Count; i++)
        {
            frontLevelViews[i]?.SetActive(i == _currentLevel);
            if (i < backLevelViews.Count)
                backLevelViews[i]?.SetActive(i == _currentLevel);
        }
    }
}
