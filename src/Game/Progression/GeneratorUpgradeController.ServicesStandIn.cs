using Innkeep.Engine.Objects;

namespace Innkeep.Game.Progression;

/// <summary>Stands in for a generator's upgrade link: whether its station is open yet, and its art per level.</summary>
public partial class GeneratorUpgradeController
{
    /// <summary>One object per upgrade level; only the current level's is shown.</summary>
    public List<SceneObject?> upgradeLevelArt = new();

    /// <summary>A generator without an upgrade entry is always open.</summary>
    public bool IsUnlocked() => Definition?.IsUnlocked() ?? true;

    public void ApplyUpgradeArt()
    {
        var level = Level;
        for (var i = 0; i < upgradeLevelArt.Count; i++)
            upgradeLevelArt[i]?.SetActive(i == level);
    }
}
