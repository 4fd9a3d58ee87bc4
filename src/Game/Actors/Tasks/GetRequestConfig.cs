using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>
/// Looks a request configuration up by its name in the level scene's registry, for a tree file that starts a
/// request no level deals (a ride every guest takes). Fails, logged once by the registry, for an unknown name.
/// </summary>
[TreeTask("requestName", "result")]
public sealed class GetRequestConfig : TreeTask
{
    public string requestName = string.Empty;
    public SharedRequestConfig result = null!;

    public override TreeStatus OnUpdate()
    {
        var registry = Scenes.FindFirstInActiveScene<ScriptableObjectContainer>();
        if (registry == null)
        {
            Log.Warning(this, "No registry in the scene to find the request " + requestName);
            return TreeStatus.Failure;
        }
        var config = registry.GetReqestByGuid(requestName);
        if (result != null)
            result.Value = config;
        return config != null ? TreeStatus.Success : TreeStatus.Failure;
    }
}
