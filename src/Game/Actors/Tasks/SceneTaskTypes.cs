using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Behaviour.Tasks.Leaves;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>The scene tasks' names and fields that their marks do not give: the engine's wait under a second name, a pattern's tree.</summary>
public static class SceneTaskTypes
{
    public static void Register(TaskRegistry registry)
    {
        // Waiting for an event of the own tree is the engine's wait, which stops listening whenever it ends:
        // a wait left early must not let a late event finish its next run at once.
        registry.Register("ObserveEvent", () => new WaitForEvent()).Inherit(registry.Get("WaitForEvent")!);
        registry.Get<Pattern>("Pattern")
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
