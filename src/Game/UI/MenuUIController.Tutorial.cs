using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Session;

namespace Innkeep.Game.UI;

public sealed partial class MenuUIController
{
    public const string BetweenTreeName = "Tutorial";

    private BehaviourTree? _currentBetweenTutorTree;

    /// <summary>The between-levels tutorial tree of the current level, while it lives.</summary>
    public BehaviourTree? CurrentBetweenTutorTree => _currentBetweenTutorTree.IsAlive() ? _currentBetweenTutorTree : null;

    /// <summary>
    /// Runs the current level's between-levels tutorial afresh: the tree already under the screen is restarted,
    /// else it is made from its file. Null when the level names none or its file is missing or broken.
    /// </summary>
    public BehaviourTree? StartBetweenLevelsTutorial(LevelConfig.LevelSettings settings)
    {
        var name = settings.BetweenLevelTutorBehavior;
        if (string.IsNullOrEmpty(name))
            return null;
        var existing = Transform.Find(name)?.SceneObject;
        var tree = existing?.GetComponent<BehaviourTree>();
        if (tree != null)
        {
            existing!.SetActive(true);
            tree.DisableTree();
            tree.EnableTree();
        }
        else
        {
            tree = SpawnTutorBehavior(settings.LevelScene, name);
        }
        _currentBetweenTutorTree = tree;
        return tree;
    }

    public void FindAndSetBetweenLevelTutorActive(bool isActive)
    {
        var settings = LevelConfigManager.Instance?.FindLevelInfo(ProgressNode.GameProgressStats);
        if (settings == null || string.IsNullOrEmpty(settings.BetweenLevelTutorBehavior))
            return;
        var existing = Transform.Find(settings.BetweenLevelTutorBehavior)?.SceneObject;
        if (existing?.GetComponent<BehaviourTree>() is not { } tree)
            return;
        tree.DisableTree();
        tree.EnableTree();
        _currentBetweenTutorTree = tree;
        existing.SetActive(isActive);
    }

    /// <summary>The tree of a between-levels tutorial, made from its file beside the location's level files.</summary>
    public BehaviourTree? SpawnTutorBehavior(string sceneName, string directorName)
    {
        var path = LevelFile.Folder + sceneName + "/" + directorName;
        var json = LevelFile.Load(path);
        var text = json == null ? null : LevelFile.TreeText(json);
        var definition = text == null ? null : TreeLoader.Load(path, text, Array.Empty<object?>());
        if (definition == null)
        {
            Log.Warning(this, "The between-levels tutorial " + path + " is missing or broken; the screen goes on without it");
            return null;
        }
        var holder = new SceneObject(directorName, Transform);
        var tree = holder.AddComponent<BehaviourTree>();
        tree.BehaviourName = BetweenTreeName;
        tree.ExternalBehaviour = definition;
        return tree;
    }
}
