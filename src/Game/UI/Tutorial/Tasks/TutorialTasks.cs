/*
 * Lets tutorial trees set a TutorialStep's circleSize from JSON and ask three named questions
 * about the hotel. Each question takes an object name from the call's first argument, finds the
 * object through TutorialStep.Lookup and turns the state of a component there into success or
 * failure. None returns Running, so a tree that must wait has to ask again.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Newtonsoft.Json.Linq;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Reception;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>The tutorial step's circle, and the few questions the tutorial trees' waits ask about the hotel.</summary>
public static class TutorialTasks
{
    internal static void Register(TaskRegistry registry)
    {
        registry.Get<TutorialStep>("TutorialStep")
            .Value("circleSize", (t, v) => t.circleSize = v, ReadVector2);
        RegisterWaits(registry);
    }

    // A tutorial level waits for the hotel to reach the moment a step explains; each answers at once.
    private static void RegisterWaits(TaskRegistry registry)
    {
        // Needs a queued guest whose request is Available and not locked; a missing object,
        // reception part or queue counts as no.
        registry.RegisterOperation("Tutorial.GuestWaitsAt", call => Status(Part(call) is { } part
            && part.guestsQueue?.GetFirstInQueue(g => g.request is { CurrentState: Request.State.Available, IsLocked: false }) != null));
        registry.RegisterOperation("Tutorial.ChoosingRoom", call => Status(Part(call) is { IsSelectingRoom: true }));
        registry.RegisterOperation("Tutorial.RoomIsDirty", call => Status(Room(call)?.dirtyRoomUser is { ActiveSelf: true }));
    }

    private static TreeStatus Status(bool yes) => yes ? TreeStatus.Success : TreeStatus.Failure;

    /// <summary>
    /// A missing or non-string argument becomes an empty name, so Lookup is not handed null.
    /// </summary>
    private static string Name(Engine.Behaviour.Tasks.Leaves.CallOperation call) => call.Argument1?.GetValue() as string ?? string.Empty;

    private static ReceptionPart? Part(Engine.Behaviour.Tasks.Leaves.CallOperation call)
        => TutorialStep.Lookup(Name(call))?.GetComponent<ReceptionPart>();

    /// <summary>
    /// The search climbs the parents, so a tree may name an object inside the room.
    /// </summary>
    private static GuestRoom? Room(Engine.Behaviour.Tasks.Leaves.CallOperation call)
        => TutorialStep.Lookup(Name(call))?.GetComponentInParent<GuestRoom>();

    private static System.Numerics.Vector2 ReadVector2(JToken token, FieldContext context)
    {
        // Takes exactly two JSON numbers: [120, 80.5] gives (120, 80.5), while [120] or ["120",
        // 80] reports an error and gives zero.
        if (token is JArray { Count: 2 } pair && pair[0].Type is JTokenType.Integer or JTokenType.Float && pair[1].Type is JTokenType.Integer or JTokenType.Float)
            return new System.Numerics.Vector2((float)pair[0], (float)pair[1]);
        context.Error("expected [x, y], found " + token.ToString(Newtonsoft.Json.Formatting.None));
        return System.Numerics.Vector2.Zero;
    }
}
