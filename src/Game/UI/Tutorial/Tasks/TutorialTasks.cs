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

/// <summary>The tutorial trees' tasks, and the few questions their waits ask about the hotel.</summary>
public static class TutorialTasks
{
    public static void Register(TaskRegistry? registry = null)
    {
        registry ??= TaskRegistry.Default;
        registry.Register("TutorialStep", () => new TutorialStep())
            .List("targets", (t, v) => t.targets = v, FieldReaders.ReadString)
            .Bool("IsInteractiveTargets", (t, v) => t.IsInteractiveTargets = v)
            .Bool("HideWindowsOnStepStart", (t, v) => t.HideWindowsOnStepStart = v)
            .Bool("HideByAnyTap", (t, v) => t.HideByAnyTap = v)
            .Bool("IsStoryLine", (t, v) => t.IsStoryLine = v)
            .String("text", (t, v) => t.text = v)
            .Value("circleSize", (t, v) => t.circleSize = v, ReadVector2)
            .Enum<TutorialWindow.Portrait>("portrait", (t, v) => t.portrait = v)
            .Enum<TutorialWindow.CharacterEmotion>("emotion", (t, v) => t.emotion = v)
            .Bool("flipPortrait", (t, v) => t.flipPortrait = v)
            .Int("SpeechBubbleMaxWords", (t, v) => t.SpeechBubbleMaxWords = v)
            .Int("SpeechBubbleMaxChars", (t, v) => t.SpeechBubbleMaxChars = v)
            .Float("SpeechBubbleYPositionOverride", (t, v) => t.SpeechBubbleYPositionOverride = v)
            .Bool("withScreenFader", (t, v) => t.withScreenFader = v)
            .Bool("pauseGame", (t, v) => t.pauseGame = v)
            .Int("tutorEvent", (t, v) => t.tutorEvent = v);
        registry.Register("BlockUI", () => new BlockUI()).Bool("IsBlocked", (t, v) => t.IsBlocked = v);
        registry.Register("CloseAllWindows", () => new CloseAllWindows());
        registry.Register("EndTutorBehavior", () => new EndTutorBehavior());
        registry.Register("IsAnyWindowOpened", () => new IsAnyWindowOpened()).Bool("waitForWindowsToClose", (t, v) => t.waitForWindowsToClose = v);
        registry.Register("OpenUpgradeWindowFolder", () => new OpenUpgradeWindowFolder())
            .Enum<HotelUpgradeType>("upgradeType", (t, v) => t.upgradeType = v)
            .Int("upgradeNumberInType", (t, v) => t.upgradeNumberInType = v);
        registry.Register("OpenWindowAction", () => new OpenWindowAction()).Enum<WindowsEnum>("window", (t, v) => t.window = v);
        registry.Register("RefreshPlayWindow", () => new RefreshPlayWindow());
        registry.Register("ResetDeliveryTime", () => new ResetDeliveryTime())
            .Enum<HotelUpgradeType>("UpgradeType", (t, v) => t.UpgradeType = v)
            .Int("UpgradeNumber", (t, v) => t.UpgradeNumber = v);
        registry.Register("SendAnalyticsEvent", () => new SendAnalyticsEvent()).String("EventName", (t, v) => t.EventName = v);
        registry.Register("StartLevelAnimation", () => new StartLevelAnimation());
        registry.Register("TutorEvent", () => new TutorEvent()).String("EventName", (t, v) => t.EventName = v);
        registry.Register("TutorEventCheck", () => new TutorEventCheck()).String("EventName", (t, v) => t.EventName = v);
        registry.Register("TutorInProgressState", () => new TutorInProgressState()).Bool("tutorInProgress", (t, v) => t.tutorInProgress = v);
        registry.Register("WaitForUserAction", () => new WaitForUserAction()).Shared("WaitTime", (WaitForUserAction t) => ref t.WaitTime);
        registry.Register("WaitForWindow", () => new WaitForWindow()).Enum<WindowsEnum>("window", (t, v) => t.window = v);
        RegisterWaits(registry);
    }

    // A tutorial level waits for the hotel to reach the moment a step explains; each answers at once.
    private static void RegisterWaits(TaskRegistry registry)
    {
        registry.RegisterOperation("Tutorial.GuestWaitsAt", call => Status(Part(call) is { } part
            && part.guestsQueue?.GetFirstInQueue(g => g.request is { CurrentState: Request.State.Available, IsLocked: false }) != null));
        registry.RegisterOperation("Tutorial.ChoosingRoom", call => Status(Part(call) is { IsSelectingRoom: true }));
        registry.RegisterOperation("Tutorial.RoomIsDirty", call => Status(Room(call)?.dirtyRoomUser is { ActiveSelf: true }));
    }

    private static TreeStatus Status(bool yes) => yes ? TreeStatus.Success : TreeStatus.Failure;

    private static string Name(Engine.Behaviour.Tasks.Leaves.CallOperation call) => call.Argument1?.GetValue() as string ?? string.Empty;

    private static ReceptionPart? Part(Engine.Behaviour.Tasks.Leaves.CallOperation call)
        => TutorialStep.Lookup(Name(call))?.GetComponent<ReceptionPart>();

    private static GuestRoom? Room(Engine.Behaviour.Tasks.Leaves.CallOperation call)
        => TutorialStep.Lookup(Name(call))?.GetComponentInParent<GuestRoom>();

    private static System.Numerics.Vector2 ReadVector2(JToken token, FieldContext context)
    {
        if (token is JArray { Count: 2 } pair && pair[0].Type is JTokenType.Integer or JTokenType.Float && pair[1].Type is JTokenType.Integer or JTokenType.Float)
            return new System.Numerics.Vector2((float)pair[0], (float)pair[1]);
        context.Error("expected [x, y], found " + token.ToString(Newtonsoft.Json.Formatting.None));
        return System.Numerics.Vector2.Zero;
    }
}
