/*
 * Builds a character's animator at Awake from one JSON document. The text is loaded by graph name,
 * its "controller" part becomes the state machine, and each entry under "behaviours" is turned
 * into a state behaviour through a table of factories keyed by type name. The new behaviour is
 * then attached to the state that the entry names. A missing or malformed graph is logged and not
 * thrown, so the object still wakes.
 */
using Innkeep.Engine.Animation;
using Innkeep.Engine.Content;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Sound;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors.Animation;

/// <summary>
/// Gives the animator on its object a character's graph from a file under Content/Animators: the state
/// machine and which states carry which of the game's state behaviours.
/// </summary>
[SceneType]
public sealed class CharacterAnimator : Component
{
    /// <summary>The graph file without its extension ("Animators/Staff").</summary>
    public string graph = string.Empty;

    /// <summary>
    /// Each entry is a factory, not a shared instance, because the behaviours keep running data
    /// such as timers and cached components per character. A field absent from the JSON falls back
    /// to the value given here: an AnimatorTimingStateController without "timeValue" lasts 1
    /// second. Keys are compared ordinally, so "type" in the graph must match in case too. A new
    /// behaviour class can be used from a graph only once it has a row here.
    /// </summary>
    private static readonly Dictionary<string, Func<JObject, StateMachineBehaviour>> Behaviours = new(StringComparer.Ordinal)
    {
        ["PersonEmotionStateController"] = f => new PersonEmotionStateController { emotion = Enum<Personality.Emotion>(f, "emotion") },
        ["AnimatorTimingStateController"] = f => new AnimatorTimingStateController { timeValue = (float?)f["timeValue"] ?? 1f },
        ["PersonSoundStateController"] = f => new PersonSoundStateController { sound = Enum<SoundType>(f, "sound"), isLooped = (bool?)f["isLooped"] ?? false },
        ["TransformActivityStateController"] = f => new TransformActivityStateController
        {
            transformName = (string?)f["transformName"] ?? string.Empty,
            isActive = (bool?)f["isActive"] ?? true,
            hideAnimator = (bool?)f["hideAnimator"] ?? false,
        },
        ["PersonSpineAnimatorController"] = f => new PersonSpineAnimatorController
        {
            animationClip = (string?)f["animationClip"] ?? string.Empty,
            _animationVariants = f["animationVariants"]?.ToObject<List<string>>() ?? new List<string>(),
            isLooped = (bool?)f["isLooped"] ?? false,
            animationSwitchTime = (float?)f["animationSwitchTime"] ?? 5f,
        },
        ["EmployeeHandsAnimatorController"] = f => new EmployeeHandsAnimatorController
        {
            oneHandClip = (string?)f["oneHandClip"] ?? string.Empty,
            twoHandsClip = (string?)f["twoHandsClip"] ?? string.Empty,
        },
        ["EmployeeHandsHider"] = _ => new EmployeeHandsHider(),
        ["SpeedBonusState"] = _ => new SpeedBonusState(),
    };

    protected override void Awake()
    {
        // An animator already on the object is reused; one is added only when there is none, and
        // that happens even if the graph then fails to load.
        var animator = GetComponent<Animator>() ?? SceneObject.AddComponent<Animator>();
        var source = graph + ".json";
        var text = ContentStore.LoadText(source);
        if (text == null)
        {
            Log.Error(this, "No animator graph " + source);
            return;
        }
        try
        {
            var doc = JObject.Parse(text);
            // A document without "controller" is passed on as an empty object, which leaves the
            // decision to FromJson. A null result ends the setup before the animator is touched.
            var controller = AnimatorControllerData.FromJson(doc["controller"]?.ToString() ?? "{}", source);
            if (controller == null)
                return;
            animator.Controller = controller;
            foreach (var entry in doc["behaviours"] ?? new JArray())
            {
                // An entry that is not an object, or lacks "type" or "state", is skipped without a
                // log line.
                if (entry is not JObject fields || (string?)fields["type"] is not { } type || (string?)fields["state"] is not { } state)
                    continue;
                // An unknown type is logged and the loop goes on, so one bad entry does not cost
                // the character its other behaviours.
                if (Behaviours.TryGetValue(type, out var create))
                    animator.AddBehaviour(state, create(fields));
                else
                    Log.Error(this, source + ": no state behaviour \"" + type + "\"");
            }
        }
        catch (JsonException e)
        {
            Log.Error(this, source + " is not a readable graph: " + e.Message);
        }
    }

    /// <summary>
    /// Reads an enum field by its exact, case-sensitive name. A missing or unknown name gives the
    /// enum's zero value without an error. A JSON number works as well: 2 is read as the text "2",
    /// which TryParse accepts.
    /// </summary>
    private static T Enum<T>(JObject fields, string name) where T : struct, System.Enum
        => System.Enum.TryParse<T>((string?)fields[name], out var value) ? value : default;
}
