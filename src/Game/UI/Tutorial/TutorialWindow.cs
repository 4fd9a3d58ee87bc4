using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Pause;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Tutorial;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Services;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Tooltips;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Session;

namespace Innkeep.Game.UI.Tutorial;

/// <summary>
/// The overlay that plays one tutorial step: it dims the screen around soft holes, shows the speaker and the
/// bubble, points a finger at each thing to tap and passes the tap on to it. It waits, inactive, between steps;
/// when a step's fade-out ends it says so with <see cref="TutorActionComplete"/>.
/// </summary>
[SceneType]
public sealed partial class TutorialWindow : Singleton<TutorialWindow>
{
    public const float FadeSeconds = 0.5f;
    public const int ReadingTargetMsPerChar = 60;

    private const float BubbleMargin = 16f;
    private const float PortraitOverlap = 10f;

    public SpeechBubble? speechBubble;
    public Image? characterImage;
    public RectTransform? characterImageTransform;
    public CanvasGroup? _canvasGroup;
    public Button? tapToContinueButton;
    public Button? skipStoryButton;
    public FadeController? fadeController;
    public SceneObject? fadeLayerObject;
    public RectTransform? fingersParent;
    public RectTransform? masksParent;
    public Color defaultPortraitColor = new(120, 120, 130);

    private readonly List<TutorFinger> _fingers = new();
    private readonly List<TutorMaskObject> _masks = new();
    private readonly List<TapBehavior> _taps = new();
    private CharacterEmotion _currentEmotion;
    private FloatTween? _unpauseSequence;
    private FloatTween? _fadeIn;
    private Sequence? _portraitFade;
    public bool reactToTap;
    private bool _isGamePaused;
    private Vector3 _basePortraitPosition;
    private bool _basePositionGrabbed;
    private bool _firstEnabled;

    private float _recordedReadingSpeedMS;
    private int _targetedReadingTimeForCurrentMS;
    private string _currentDialogId = string.Empty;
    private bool _isRecordingTime;
    private bool _isCurrentDialogStoryline;
    private StorylineBehavior? _storylineBehavior;

    /// <summary>A step is on show (the window's object is active).</summary>
    public static bool IsActive => Instance is { } window && window.SceneObject.ActiveSelf;

    /// <summary>The fingers that point at something to tap in the current step.</summary>
    public IReadOnlyList<TapBehavior> Taps => _taps;

    public IReadOnlyList<TutorFinger> Fingers => _fingers;

    public bool IsContinueShown => tapToContinueButton?.Transform.Parent is { } area && area.SceneObject.ActiveSelf;

    public bool IsStoryline => _isCurrentDialogStoryline;

    public float RecordedReadingMs => _recordedReadingSpeedMS;

    public int TargetedReadingMs => _targetedReadingTimeForCurrentMS;

    public float WindowAlpha => _canvasGroup?.Alpha ?? 0f;

    protected override void Awake()
    {
        base.Awake();
        if (_canvasGroup == null)
            TutorialWindowView.Build(this);
        SceneObject.SetActive(false);
        fadeController?.Hide();
    }

    protected override void OnEnable()
    {
        if (_firstEnabled)
            return;
        _firstEnabled = true;
        tapToContinueButton?.OnClick.AddListener(OnContinueClicked);
        skipStoryButton?.OnClick.AddListener(OnSkipApplied);
        if (_canvasGroup != null)
            _canvasGroup.Alpha = 0f;
        GrabBasePosition();
    }

    private void GrabBasePosition()
    {
        if (_basePositionGrabbed)
            return;
        _basePositionGrabbed = true;
        // A narrow screen keeps the speaker at its left edge too: moved inwards she stood over the desk and the guest
        // the first steps point at.
        _basePortraitPosition = Vector3.Zero;
    }

    /// <summary>Plays one step; every target must be an object (the step leaves out names it could not find).</summary>
    public void Play(SceneObject[] targets, string text, int words, int chars, string dialogId, float YOverride, Portrait p,
        CharacterEmotion emotion, Vector2 circleSize, bool pauseGame, bool flipPortrait, bool IsInteractiveTargets,
        bool withScreenFader, bool forceHideByAny, bool isStoryLine)
    {
        GrabBasePosition();
        _isCurrentDialogStoryline = isStoryLine;
        _recordedReadingSpeedMS = 0f;
        _targetedReadingTimeForCurrentMS = 0;
        if (!isStoryLine)
        {
            GameRun.Current.tutorSkipInProcess = false;
        }
        else
        {
            _storylineBehavior = BehaviorsManager.Instance.GetBehavior<StorylineBehavior>();
            if (_storylineBehavior != null && _storylineBehavior.IsReadingSpeedRecordAvailable())
            {
                _currentDialogId = dialogId;
                _isRecordingTime = true;
                _targetedReadingTimeForCurrentMS = text.Length * ReadingTargetMsPerChar;
            }
        }
        if (GameRun.Current.tutorSkipInProcess)
        {
            Log.Info(this, "STORY SKIPPED");
            EventsController.Fire(new TutorActionComplete());
            StopRecording();
            return;
        }

        ShowContinueArea(false);
        skipStoryButton?.SceneObject.SetActive(isStoryLine);
        if (speechBubble != null)
        {
            speechBubble.SetCharacterName(p.ToString());
            speechBubble.SetBubbleText(text, words, chars);
            speechBubble.SetBubblePosition(YOverride);
        }

        // A step that follows at once takes over the window where the last one's fade-out left it.
        var tookOverFadeOut = _unpauseSequence != null;
        if (tookOverFadeOut)
        {
            _unpauseSequence!.Kill();
            _unpauseSequence = null;
            if (_canvasGroup != null)
                _canvasGroup.Alpha = 1f;
        }
        else
        {
            _fadeIn?.Kill();
            _fadeIn = _canvasGroup?.FadeTo(1f, FadeSeconds).SetRealTime().OnComplete(SetInteractions).Played();
        }
        SceneObject.SetActive(true);
        fadeLayerObject?.SetActive(true);
        fadeController?.ResizeIfNeeded();
        if (tapToContinueButton != null)
            tapToContinueButton.Interactable = false;

        if (targets.Length > 0)
        {
            foreach (var target in targets)
                SetClickable(target, circleSize, true, IsInteractiveTargets, forceHideByAny);
            fadeController?.ShowForObjectMask();
        }
        else
        {
            speechBubble?.SetTapToContinueText();
            ShowContinueArea(true);
            fadeController?.ShowForStory();
            var mask = TakeMask();
            mask.ShowForStory();
        }

        if (pauseGame)
            PauseManager.PauseBy(this);
        _isGamePaused = pauseGame;
        ShowPortrait(p, emotion);
        speechBubble?.SceneObject.SetActive(!string.IsNullOrEmpty(text));
        if (characterImageTransform != null)
        {
            characterImageTransform.Transform.LocalScale = flipPortrait ? new Vector3(-1f, 1f, 1f) : Vector3.One;
            var x = flipPortrait ? -_basePortraitPosition.X : _basePortraitPosition.X;
            characterImageTransform.AnchoredPosition = new Vector2(x, characterImageTransform.AnchoredPosition.Y);
        }
        speechBubble?.SetTextScale(flipPortrait ? -1f : 1f);
        // The bubble was filled while the window was off; it takes its size now that it is laid out.
        if (speechBubble != null && speechBubble.SceneObject.ActiveInHierarchy)
        {
            Canvas.RebuildAll();
            speechBubble.RefreshLayout();
        }
        reactToTap = true;
        // Without a fade-in of its own the step would never hear that its buttons may be used.
        if (tookOverFadeOut)
            SetInteractions();
    }

    private void SetInteractions()
    {
        EventsController.Fire(new TutorSetInteractions());
        if (tapToContinueButton != null)
            tapToContinueButton.Interactable = true;
    }

    private void ShowContinueArea(bool shown) => tapToContinueButton?.Transform.Parent?.SceneObject.SetActive(shown);

    // Only the hostess with her cat has a still picture in the template; our drawn busts cover every speaker.
    private void ShowPortrait(Portrait p, CharacterEmotion emotion)
    {
        _currentEmotion = emotion;
        if (characterImage == null)
            return;
        _portraitFade?.Kill();
        var shown = p != Portrait.None;
        characterImage.SceneObject.SetActive(shown);
        if (!shown)
            return;
        characterImage.Sprite = Innkeep.Engine.Graphics.Sprite.Get(PortraitArt.Name(p, _currentEmotion));
        characterImage.Color = defaultPortraitColor.WithAlpha(0f);
        var image = characterImage;
        _portraitFade = Tweens.Sequence().AppendInterval(0.2f)
            .Append(Tweens.To(() => image.Color, c => image.Color = c, Color.White, 0.25f).SetEase(Ease.Linear));
        _portraitFade.SetRealTime().Played();
    }

    private TutorMaskObject TakeMask()
    {
        TutorMaskObject? mask = null;
        foreach (var m in _masks)
        {
            if (!m.SceneObject.ActiveSelf)
            {
                mask = m;
                break;
            }
        }
        mask ??= TutorialWindowView.NewMask(this);
        mask.SceneObject.SetActive(true);
        mask.Reset();
        return mask;
    }

    internal void AddMask(TutorMaskObject mask) => _masks.Add(mask);

    internal void AddFinger(TutorFinger finger) => _fingers.Add(finger);

    private TutorFinger TakeFinger()
    {
        foreach (var f in _fingers)
        {
            if (!f.SceneObject.ActiveSelf)
            {
                f.SceneObject.SetActive(true);
                return f;
            }
        }
        return TutorialWindowView.NewFinger(this);
    }

    /// <summary>Points a finger at one target; a marking finger only shows the hole, and any tap ends the step.</summary>
    public void SetClickable(SceneObject target, Vector2 circleSize, bool withFinger, bool isInteractive, bool forceHideByAny)
    {
        if (!withFinger)
            return;
        var finger = TakeFinger();
        var mask = TakeMask();
        finger.OverrideSortingOrder(11);
        finger.AppearAnimation();
        finger.SetSize(circleSize);
        finger.SetMaskObject(mask);
        var tap = finger.GetComponent<TapBehavior>() ?? finger.SceneObject.AddComponent<TapBehavior>();
        tap.window = this;
        if (isInteractive)
        {
            tap.SetTarget(target);
            if (!_taps.Contains(tap))
                _taps.Add(tap);
            finger.SetFingerActive(true);
            if (forceHideByAny)
            {
                ShowContinueArea(true);
                finger.OverrideSortingOrder(13);
            }
        }
        else
        {
            finger.SetFingerActive(false);
            speechBubble?.SetTapToContinueText();
            ShowContinueArea(true);
        }
        PlaceFinger(finger, target);
    }

    private static void PlaceFinger(TutorFinger finger, SceneObject target)
    {
        var tag = finger.GetComponent<GraphicTag>();
        var rect = target.GetComponent<RectTransform>();
        if (rect == null)
        {
            // A scene object: the finger follows its station mark, else the character's tag point, else itself.
            var follow = target.GetComponent<PlayableEntity>()?.targetMark
                ?? target.GetComponent<Personality>()?.graphicTag
                ?? target.Transform;
            if (finger.GetComponent<RectTransform>() is { } own)
                own.AnchoredPosition = Vector2.Zero;
            if (tag != null)
            {
                tag.Enabled = true;
                tag.positionGrabbed = follow;
                tag.AdjustUIPosition();
            }
            return;
        }
        if (tag != null)
        {
            tag.positionGrabbed = null;
            tag.Enabled = false;
        }
        PlaceOverInterface(finger, rect);
        // The target's layout may settle a moment later; a paused game holds this second look.
        if (finger.SceneObject.ActiveInHierarchy)
            finger.StartRoutine(PlaceAgain(finger, rect));
    }

    private static System.Collections.IEnumerator PlaceAgain(TutorFinger finger, RectTransform rect)
    {
        yield return new Innkeep.Engine.Routines.WaitSeconds(0.1f);
        if (rect.IsAlive())
            PlaceOverInterface(finger, rect);
    }

    private static void PlaceOverInterface(TutorFinger finger, RectTransform rect)
    {
        var own = finger.GetComponent<RectTransform>();
        if (own == null)
            return;
        // The target may have been placed this frame; its corners are read after the layout has run.
        Canvas.RebuildAll();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        own.AnchorMin = new Vector2(0.5f, 0.5f);
        own.AnchorMax = new Vector2(0.5f, 0.5f);
        var parent = finger.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (parent == null)
            return;
        var local = parent.Transform.InverseTransformPoint(centre);
        own.AnchoredPosition = new Vector2(local.X, local.Y) - parent.Rect.Center;
    }

    /// <summary>A finger passes its tap on: the step relays it to the target once, then ends.</summary>
    public void OnTargetClicked(SceneObject? target, bool withFinger)
    {
        if (!reactToTap)
            return;
        if (!withFinger)
        {
            Unpause();
            return;
        }
        reactToTap = false;
        Relay(target);
        Unpause();
    }

    // However a step ends, its fingers let go of their targets, so no later press reaches an old one.
    private void RemoveFingers()
    {
        foreach (var tap in _taps)
        {
            tap.TutorFingerRemoved();
            tap.GetComponent<TutorFinger>()?.DisappearAnimation();
        }
        _taps.Clear();
    }

    private static void Relay(SceneObject? target)
    {
        if (target == null || !target.IsAlive())
            return;
        if (target.GetComponent<PlayableEntity>() is { } station)
        {
            EmployeeTasks.GetInstance(station.employeeOperator)?.Clear();
            station.OnMouseTapBehavior(true);
        }
        else if (target.GetComponent<RoomPicker>() is { } picker)
            picker.OnMouseTapBehavior();
        else if (target.GetComponent<Button>() is { } button)
            button.OnClick.Invoke();
        else if (target.GetComponent<BoosterButton>() is { } booster)
            booster.BoosterClicked();
        else if (target.GetComponent<Boosters.BoosterGameplayButton>() is { } inLevel)
            inLevel.ButtonClicked();
        else
            Log.Warning(nameof(TutorialWindow), "The tutorial target " + target.Name + " takes no tap");
    }

    /// <summary>Ends the current step as if its continue button had been tapped.</summary>
    public void CloseWindow() => OnContinueClicked();

    public void Lock(bool lockEnabled)
    {
        if (lockEnabled)
            SceneObject.SetActive(true);
        var timer = GameUIController.Instance?.Timer;
        if (lockEnabled)
            timer?.Paused(this);
        else
            timer?.Unpaused(this);
    }

    private void OnContinueClicked()
    {
        if (!SceneObject.ActiveSelf)
            return;
        Unpause();
    }

    private void OnSkipApplied()
    {
        GameRun.Current.tutorSkipInProcess = true;
        Unpause();
    }

    /// <summary>The end of a step: the buttons stop, the window fades out, then the step is reported done.</summary>
    private void Unpause()
    {
        if (tapToContinueButton != null)
            tapToContinueButton.Interactable = false;
        StopRecording();
        reactToTap = false;
        RemoveFingers();
        _fadeIn?.Kill();
        _fadeIn = null;
        _unpauseSequence?.Kill();
        _unpauseSequence = _canvasGroup?.FadeTo(0f, FadeSeconds).SetRealTime().OnComplete(OnFadedOut).Played();
        if (characterImage != null && characterImage.SceneObject.ActiveSelf)
        {
            _portraitFade?.Kill();
            var image = characterImage;
            Tweens.To(() => image.Color, c => image.Color = c, defaultPortraitColor, 0.2f).SetRealTime().Played();
        }
        fadeController?.Hide();
        foreach (var mask in _masks)
            mask.Hide();
        if (_unpauseSequence == null)
            OnFadedOut();
    }

    private void OnFadedOut()
    {
        foreach (var finger in _fingers)
            finger.SceneObject.SetActive(false);
        _unpauseSequence = null;
        fadeLayerObject?.SetActive(false);
        SceneObject.SetActive(false);
        if (_isGamePaused)
            PauseManager.UnpauseBy(this);
        _isGamePaused = false;
        EventsController.Fire(new TutorActionComplete());
    }

    protected override void Update()
    {
        if (_isRecordingTime)
            _recordedReadingSpeedMS += Time.UnscaledDeltaTime * 1000f;
        KeepBubbleBesidePortrait();
        KeepBubbleOffTargets();
    }

    // On a narrow screen the speaker, at the left edge, reaches under the bubble's usual place: the bubble moves right
    // until it only touches her, as it does on a wide screen, and no further than the screen's edge.
    private void KeepBubbleBesidePortrait()
    {
        if (speechBubble?.RectTransform is not { } bubble || !speechBubble.SceneObject.ActiveInHierarchy)
            return;
        if (characterImageTransform is not { } portrait || !portrait.SceneObject.ActiveInHierarchy || portrait.Transform.LocalScale.X < 0f)
            return;
        if (bubble.ParentRect is not { } parent)
            return;
        Span<Vector3> corners = stackalloc Vector3[4];
        portrait.GetWorldCorners(corners);
        var right = parent.Transform.InverseTransformPoint(corners[2]).X - parent.Rect.Center.X;
        var least = right - PortraitOverlap;
        var most = parent.Rect.Width * 0.5f - BubbleMargin - bubble.SizeDelta.X;
        var at = bubble.AnchoredPosition;
        if (at.X < least)
            bubble.AnchoredPosition = new Vector2(MathF.Min(least, MathF.Max(at.X, most)), at.Y);
    }

    // A bubble over what the player is asked to tap hides it: the bubble moves above the target, or below it when the
    // screen has no room above, else to the screen's edge farthest from it. Targets in the scene move with the camera, so this looks every frame.
    private void KeepBubbleOffTargets()
    {
        if (speechBubble?.RectTransform is not { } bubble || !speechBubble.SceneObject.ActiveInHierarchy)
            return;
        if (bubble.ParentRect is not { } parent)
            return;
        var size = bubble.SizeDelta;
        // The speaker's name plate stands above the bubble's top edge: a bubble pushed up keeps it on screen.
        var top = parent.Rect.Height * 0.5f - BubbleMargin - speechBubble.NamePlateReach;
        foreach (var finger in _fingers)
        {
            if (!finger.SceneObject.ActiveInHierarchy || finger._rectTransform is not { } rect)
                continue;
            var local = parent.Transform.InverseTransformPoint(finger.Transform.Position);
            var point = new Vector2(local.X, local.Y) - parent.Rect.Center;
            var half = rect.SizeDelta * 0.5f;
            var at = bubble.AnchoredPosition;
            if (point.X + half.X < at.X || point.X - half.X > at.X + size.X || point.Y - half.Y > at.Y || point.Y + half.Y < at.Y - size.Y)
                continue;
            var above = point.Y + half.Y + BubbleMargin + size.Y;
            var below = point.Y - half.Y - BubbleMargin;
            float y;
            if (above <= top)
                y = above;
            else if (below - size.Y >= -top)
                y = below;
            else
                y = point.Y >= 0f ? size.Y - top : top; // no room either side: the screen's far edge from the target
            bubble.AnchoredPosition = new Vector2(at.X, y);
        }
    }

    private void StopRecording()
    {
        _isRecordingTime = false;
        if (!_isCurrentDialogStoryline || _storylineBehavior == null || !_storylineBehavior.IsReadingSpeedRecordAvailable())
            return;
        Log.Info(this, "**** Dialog recorded time MS = " + _recordedReadingSpeedMS);
        Log.Info(this, "**** Dialog targeted speed MS = " + _targetedReadingTimeForCurrentMS);
        var recorded = (int)_recordedReadingSpeedMS;
        // A step without text has no target to compare against.
        var coefficient = _targetedReadingTimeForCurrentMS > 0 ? (float)recorded / _targetedReadingTimeForCurrentMS : 0f;
        _storylineBehavior.SendReadingSpeedData(_currentDialogId, coefficient);
    }

    protected override void OnDestroy()
    {
        _unpauseSequence?.Kill();
        _fadeIn?.Kill();
        _portraitFade?.Kill();
        if (_isGamePaused)
            PauseManager.UnpauseBy(this);
        base.OnDestroy();
    }
}
