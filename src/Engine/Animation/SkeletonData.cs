using Innkeep.Engine.Logging;
using Newtonsoft.Json;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Animation;

/// <summary>
/// What a skeletal figure can show: its skins (the first is the setup skin, often "default") and its
/// animations with their lengths. Shared by every figure made from it.
/// </summary>
[SharedOnCopy]
public sealed class SkeletonData
{
    private Dictionary<string, SkeletonClipData>? _byName;
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public string Name { get; set; } = "";

    public List<string> Skins { get; set; } = new() { "default" };

    public List<SkeletonClipData> Animations { get; set; } = new();

    public static SkeletonData? FromJson(string json, string source)
    {
        try
        {
            var data = JsonConvert.DeserializeObject<SkeletonData>(json);
            if (data == null)
                Logger.Error("[Skeleton] " + source + " is empty");
            return data;
        }
        catch (JsonException e)
        {
            Logger.Error("[Skeleton] " + source + " is not a readable skeleton: " + e.Message);
            return null;
        }
    }

    /// <summary>Adds an animation (for skeletons authored in code).</summary>
    public SkeletonData Animation(string name, float duration, string recipe = "")
    {
        Animations.Add(new SkeletonClipData { Name = name, Duration = duration, Recipe = recipe });
        _byName = null;
        return this;
    }

    public SkeletonClipData? FindAnimation(string name)
    {
        if (_byName == null || _byName.Count != Animations.Count)
        {
            _byName = new Dictionary<string, SkeletonClipData>(StringComparer.Ordinal);
            foreach (var a in Animations)
                _byName.TryAdd(a.Name, a);
        }
        return _byName.TryGetValue(name, out var clip) ? clip : null;
    }

    public bool HasSkin(string name) => Skins.Contains(name);

    internal void WarnOnce(string what, string name)
    {
        if (_warned.Add(what + name))
            Logger.Warning("[Skeleton] " + Name + " has no " + what + " \"" + name + "\"");
    }
}
