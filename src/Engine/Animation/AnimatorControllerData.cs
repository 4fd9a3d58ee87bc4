using Innkeep.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Animation;

/// <summary>An animator's state machine as data: parameters, states, any-state transitions and the first state.</summary>
[SharedOnCopy]
public sealed class AnimatorControllerData
{
    public string Name { get; set; } = "";

    public List<AnimatorParameterData> Parameters { get; set; } = new();

    public List<AnimatorStateData> States { get; set; } = new();

    public List<AnimatorTransitionData> AnyStateTransitions { get; set; } = new();

    /// <summary>The state the animator starts in; the first state when empty.</summary>
    public string DefaultState { get; set; } = "";

    /// <summary>Reads a controller from JSON text; null (with the reason logged) when it cannot be read.</summary>
    public static AnimatorControllerData? FromJson(string json, string source)
    {
        try
        {
            var settings = new JsonSerializerSettings { Converters = { new StringEnumConverter() } };
            var data = JsonConvert.DeserializeObject<AnimatorControllerData>(json, settings);
            if (data == null || data.States.Count == 0)
            {
                Logger.Error("[Animator] " + source + " holds no states");
                return null;
            }
            return data;
        }
        catch (JsonException e)
        {
            Logger.Error("[Animator] " + source + " is not a readable animator: " + e.Message);
            return null;
        }
    }

    // Small builders, so code can author a controller in a few lines.

    public AnimatorControllerData Parameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters.Add(new AnimatorParameterData { Name = name, Type = type, Default = defaultValue });
        return this;
    }

    public AnimatorStateData State(string name, string clip, float length, bool loop = false)
    {
        var state = new AnimatorStateData { Name = name, Clip = clip, Length = length, Loop = loop };
        States.Add(state);
        return state;
    }
}
