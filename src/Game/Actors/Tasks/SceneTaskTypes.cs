using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Behaviour.Tasks.Leaves;
using Newtonsoft.Json.Linq;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>The tree tasks of speech and hint bubbles, emotions, events and contacts, and the level's named objects.</summary>
public static class SceneTaskTypes
{
    public static void Register(TaskRegistry registry)
    {
        registry.Register("CharacterBubble", () => new CharacterBubble())
            .String("text", (t, v) => t.text = v)
            .Bool("pause", (t, v) => t.pause = v)
            .Float("time", (t, v) => t.time = v)
            .Bool("allowOffscreen", (t, v) => t.allowOffscreen = v);
        registry.Register("DirectedCharacterBubble", () => new DirectedCharacterBubble()).Inherit(registry.Get("CharacterBubble")!)
            .String("characterName", (t, v) => t.characterName = v);
        registry.Register("EnableBubble", () => new EnableBubble())
            .Shared("IconName", (EnableBubble t) => ref t.IconName)
            .Bool("IsShow", (t, v) => t.IsShow = v);
        registry.Register("SetBubbleVisible", () => new SetBubbleVisible())
            .Shared("isVisible", (SetBubbleVisible t) => ref t.isVisible);
        registry.Register("SetEmotion", () => new SetEmotion())
            .String("TargetName", (t, v) => t.TargetName = v)
            .Enum<Personality.Emotion>("emotion", (t, v) => t.emotion = v)
            .Bool("instantAction", (t, v) => t.instantAction = v);
        // Waiting for an event of the own tree is the engine's wait, which stops listening whenever it ends:
        // a wait left early must not let a late event finish its next run at once.
        registry.Register("ObserveEvent", () => new WaitForEvent()).Inherit(registry.Get("WaitForEvent")!);
        registry.Register("TriggerEnterEvent", () => new TriggerEnterEvent())
            .Shared("trigger", (TriggerEnterEvent t) => ref t.trigger);
        registry.Register("ObjectActivation", () => new ObjectActivation())
            .String("Object", (t, v) => t.Object = v)
            .Bool("IsActive", (t, v) => t.IsActive = v);
        registry.Register("ChangeTorchState", () => new ChangeTorchState())
            .List("torchNames", (t, v) => t.torchNames = v, FieldReaders.ReadString)
            .Bool("IsOn", (t, v) => t.IsOn = v);
        registry.Register("LockDoor", () => new LockDoor())
            .List("guestRoomNames", (t, v) => t.guestRoomNames = v, FieldReaders.ReadString)
            .Bool("IsLocked", (t, v) => t.IsLocked = v);
        registry.Register("MakeRoomDirty", () => new MakeRoomDirty())
            .List("guestRoomNames", (t, v) => t.guestRoomNames = v, FieldReaders.ReadString)
            .Bool("isDirty", (t, v) => t.isDirty = v);
        registry.Register("RandomizeTorchesCount", () => new RandomizeTorchesCount())
            .Shared("torchesCount", (RandomizeTorchesCount t) => ref t.torchesCount)
            .Int("roomsCount", (t, v) => t.roomsCount = v)
            .Shared("TorchesDisable", (RandomizeTorchesCount t) => ref t.TorchesDisable);
        registry.Register("DropItems", () => new DropItems());
        registry.Register("Pattern", () => new Pattern())
            .Field("behaviorAsset", ReadPatternAsset);
    }

    /// <summary>A tree file's name ("Trees/Name"), read when the pattern first runs, or {"object": n} of the level's objects.</summary>
    private static void ReadPatternAsset(Pattern task, JToken value, FieldContext context)
    {
        if (value.Type == JTokenType.String)
            task.behaviorAssetName = (string)value!;
        else
            task.behaviorAsset = FieldReaders.ReadObject<TreeDefinition>(value, context);
    }
}
