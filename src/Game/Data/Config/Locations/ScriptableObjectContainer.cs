using System.Globalization;
using System.Runtime.CompilerServices;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Newtonsoft.Json.Linq;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Data.Config;

/// <summary>The level scene's registry of the configuration assets that its level files name.</summary>
[SceneType]
public sealed class ScriptableObjectContainer : Component
{
    /// <summary>Set in the scene: assets named as they are registered.</summary>
    public object[] _configsArray = Array.Empty<object>();

    private Dictionary<string, object> _configs = new(StringComparer.Ordinal);

    /// <summary>Registers every asset under its name; an asset without a name, or a name given twice, is logged and skipped.</summary>
    public void Initialization()
    {
        foreach (var asset in _configsArray)
        {
            var name = (asset as ConfigAsset)?.Name;
            if (string.IsNullOrEmpty(name))
            {
                Log.Error(this, "A configuration asset without a name cannot be registered");
                continue;
            }
            if (!_configs.TryAdd(name, asset))
                Log.Error(this, "The configuration asset " + name + " is registered twice; the first is kept");
        }
    }

    /// <summary>
    /// The assets named by a JSON array, in order. A name without asset is logged and keeps its place as none,
    /// so the tree's later references still point at the assets they name.
    /// </summary>
    public List<object?> GetConfigs(JArray jsonArray)
    {
        var configs = new List<object?>();
        foreach (var element in jsonArray)
        {
            var name = element.ToString();
            if (_configs.TryGetValue(name, out var asset))
            {
                configs.Add(asset);
                continue;
            }
            Log.Error(this, string.Format(CultureInfo.InvariantCulture, "{0} : Can't find config {1}", nameof(ScriptableObjectContainer), name));
            configs.Add(null);
        }
        return configs;
    }

    /// <summary>The request configuration registered under the name; null for another kind of asset, and null with an error for an unknown name.</summary>
    public RequestConfig? GetReqestByGuid(string guid)
    {
        if (guid != null && _configs.TryGetValue(guid, out var asset))
            return asset as RequestConfig;
        Log.Error(this, string.Format(CultureInfo.InvariantCulture, "{0} : Can't find request config {1}", nameof(ScriptableObjectContainer), guid));
        return null;
    }

    public List<RequestConfig?> GetRequestsConfigs(JArray jsonArray)
    {
        var configs = new List<RequestConfig?>();
        foreach (var element in jsonArray)
        {
            var name = element.ToString();
            if (_configs.TryGetValue(name, out var asset))
                configs.Add(asset as RequestConfig);
            else
                Log.Error(this, string.Format(CultureInfo.InvariantCulture, "{0} : Can't find request config {1}", nameof(ScriptableObjectContainer), name));
        }
        return configs;
    }

    /// <summary>The registered asset's identity as decimal text; empty for an unknown name.</summary>
    public string GetObjectInstanceIdByGuid(string guid)
        => guid != null && _configs.TryGetValue(guid, out var asset)
            ? RuntimeHelpers.GetHashCode(asset).ToString(CultureInfo.InvariantCulture)
            : string.Empty;
}
