using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Tutorial;
using Innkeep.Game.Platform;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Meta;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>
/// One dialogue or pointing step: finds its targets by name, plays them on the tutorial window and runs
/// until the window has faded out. A step that finds a chapter gift due waits until the gift is taken.
/// </summary>
[TreeTask("targets", "IsInteractiveTargets", "HideWindowsOnStepStart", "HideByAnyTap", "IsStoryLine", "text", "portrait", "emotion",
    "flipPortrait", "SpeechBubbleMaxWords", "SpeechBubbleMaxChars", "SpeechBubbleYPositionOverride", "withScreenFader", "pauseGame", "tutorEvent")]
public sealed class TutorialStep : TreeTask
{
    public static readonly Vector2 DefaultCircleSize = new(400f, 400f);
    public const string DefaultNameTerm = "TutorTab/DefaultName";

    public List<string> targets = new();
    public bool IsInteractiveTargets = true;
    public bool HideWindowsOnStepStart;
    public bool HideByAnyTap;
    public bool IsStoryLine;
    public string text = string.Empty;
    public Vector2 circleSize;
    public TutorialWindow.Portrait portrait = TutorialWindow.Portrait.Wendy;
    public TutorialWindow.CharacterEmotion emotion = TutorialWindow.CharacterEmotion.Normal;
    public bool flipPortrait;
    public int SpeechBubbleMaxWords;
    public int SpeechBubbleMaxChars;
    public float SpeechBubbleYPositionOverride;
    public bool withScreenFader = true;
    public bool pauseGame = true;
    public int tutorEvent = -1;

    private bool _completed;
    private bool _tutorWaitingReward;
    private bool _subscribed;
    private readonly List<SceneObject> _found = new();

    public bool IsCompleted => _completed;

    private static bool GiftDue => ChapterRewardsNode.IsRewardTime && ChapterRewardsUI.HandsOutGifts;

    public override void OnStart()
    {
        if (GiftDue)
        {
            _tutorWaitingReward = true;
            return;
        }
        _tutorWaitingReward = false;
        StartStep();
    }

    public override TreeStatus OnUpdate()
    {
        if (_tutorWaitingReward)
        {
            if (!GiftDue)
            {
                _tutorWaitingReward = false;
                StartStep();
            }
            return TreeStatus.Running;
        }
        return _completed ? TreeStatus.Success : TreeStatus.Running;
    }

    public override void OnEnd()
    {
        if (tutorEvent >= 0)
        {
            var key = StepKey();
            if (!AnalyticsNode.CheckForEvent(key))
                AnalyticsManager.SendEventTutorialStepCompleted(key);
        }
        Unsubscribe();
    }

    private void StartStep()
    {
        if (HideWindowsOnStepStart)
            UIManager.Instance?.ForceHideAll();
        _completed = false;
        if (!_subscribed)
        {
            EventsController.Subscribe<TutorActionComplete>(Owner, OnActionComplete);
            _subscribed = true;
        }
        EventsController.Fire(new TutorActionStart());
        if (circleSize == Vector2.Zero)
            circleSize = DefaultCircleSize;
        var objects = FindTargets();
        Log.Info(this, text + " " + objects.Length);
        var shown = BubbleText();
        var window = TutorialWindow.Instance;
        if (window == null)
        {
            // Without the overlay nothing could end the step; the tree goes on rather than stand still.
            Log.Warning(this, "No tutorial window in this scene; the step " + text + " is passed over");
            _completed = true;
            return;
        }
        window.Play(objects, shown, SpeechBubbleMaxWords, SpeechBubbleMaxChars, DialogId(), SpeechBubbleYPositionOverride, portrait, emotion,
            circleSize, pauseGame, flipPortrait, IsInteractiveTargets, withScreenFader, HideByAnyTap, IsStoryLine);
    }

    /// <summary>The objects the names stand for, in order; a name no collection knows is reported and left out.</summary>
    private SceneObject[] FindTargets()
    {
        _found.Clear();
        foreach (var name in targets)
        {
            var found = Lookup(name);
            if (found != null)
                _found.Add(found);
            else
                Log.Warning(this, "Tutorial target unknown: \"" + name + "\"; the step goes on without it");
        }
        return _found.ToArray();
    }

    public static SceneObject? Lookup(string name)
    {
        var found = TutorialObjectCollectionScene.GetTutorialObject(name);
        if (found == null && TutorialObjectCollectionUI.Instance is { } ui)
            // Asked only for names it holds: a name of a window's own collection is no fault of the level screen's.
            found = ui.GetBoosterButtonByType(name) ?? (ui.Knows(name) ? ui.Find(name) : null);
        if (found == null && TutorialObjectCollectionUpgradesWindow.IsCreated)
            found = TutorialObjectCollectionUpgradesWindow.GetTutorialObject(name);
        if (found == null && TutorialObjectCollectionPlayWindow.IsCreated && TutorialObjectCollectionPlayWindow.Instance is { } play)
            found = play.GetBoosterButtonByType(name) ?? play.Find(name);
        if (found == null && TutorialObjectCollectionMapWindow.IsCreated)
            found = TutorialObjectCollectionMapWindow.GetTutorialObject(name);
        if (found == null && TutorialObjectCollectionBuyBoosterWindow.IsCreated)
            found = TutorialObjectCollectionBuyBoosterWindow.GetTutorialObject(name);
        if (found == null && TutorialObjectCollectionEventsWindow.IsCreated)
            found = TutorialObjectCollectionEventsWindow.GetTutorialObject(name);
        if (found == null && TutorialObjectCollectionFortuneWheelWindow.IsCreated)
            found = TutorialObjectCollectionFortuneWheelWindow.GetTutorialObject(name);
        return found;
    }

    /// <summary>The bubble's text with the player's name in orange; the name can open no tag of its own.</summary>
    private string BubbleText()
    {
        if (string.IsNullOrEmpty(text))
            return string.Empty;
        // A player who gave no name is still spoken to.
        var player = string.IsNullOrEmpty(SettingsNode.Data.UserName) ? Localizer.Get(DefaultNameTerm) : SettingsNode.Data.UserName;
        var name = "<color=orange>" + SafeText.EscapeRichText(player) + "</color>";
        return SafeText.Format(this, Localizer.Get(text), name);
    }

    /// <summary>The tree's name: its object's, or for a level's director the number of levels passed.</summary>
    public string TreeName()
    {
        var name = Owner.SceneObject.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
        // Every level's director runs on the same object; the levels passed tell one level's steps from another's.
        if (name == "MainTree" || Owner.GetComponent<GameSessionSetup>() != null)
            return ProgressNode.TotalLevelsPassed.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    public string StepKey() => TreeName() + "_" + tutorEvent.ToString(CultureInfo.InvariantCulture);

    public string DialogId() => TreeName() + "_Dialog_" + tutorEvent.ToString(CultureInfo.InvariantCulture);

    private void OnActionComplete(TutorActionComplete e) => _completed = true;

    private void Unsubscribe()
    {
        if (!_subscribed)
            return;
        _subscribed = false;
        EventsController.Unsubscribe<TutorActionComplete>(OnActionComplete);
    }
}
