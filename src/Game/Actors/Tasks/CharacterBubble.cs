using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Tooltips;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>
/// A speech bubble with a translated line over the character, for <see cref="time"/> seconds or, with no time,
/// until the player taps it; the level's clock is held while a bubble waits for a tap.
/// </summary>
[TreeTask("allowOffscreen", "pause", "text", "time")]
public class CharacterBubble : TreeTask
{
    public string text = "";
    /// <summary>Passed on to the bubbles, which never pause the game whatever it says.</summary>
    public bool pause = true;
    public float time;
    public bool allowOffscreen;
    public SpeechCharTooltip? bubble;
    public float t;
    public bool hideOnEnd;
    private Component? _timerHold;

    private bool WaitsForTap => time <= 0f;

    public override void OnStart()
    {
        var point = SceneObject.GetComponent<Personality>()?.transformAttacher ?? Transform;
        var controller = SpeechTooltipController.Instance;
        bubble = controller?.Play(point, Localizer.Get(text), pause, WaitsForTap);
        if (bubble != null)
            bubble.isVisibleInsideView = allowOffscreen;
        t = 0f;
        hideOnEnd = !WaitsForTap;
        if (WaitsForTap && controller != null && GameUIController.Instance?.Timer is { } timer)
        {
            timer.Paused(controller);
            _timerHold = controller;
        }
    }

    public override TreeStatus OnUpdate()
    {
        if (!WaitsForTap)
        {
            t += Time.DeltaTime;
            if (t >= time && hideOnEnd)
            {
                bubble?.Hide();
                hideOnEnd = false;
            }
        }
        // A hidden bubble turns itself off once it has faded out.
        return bubble.IsAlive() && bubble!.SceneObject.ActiveSelf ? TreeStatus.Running : TreeStatus.Success;
    }

    public override void OnEnd()
    {
        if (_timerHold != null)
        {
            GameUIController.Instance?.Timer?.Unpaused(_timerHold);
            _timerHold = null;
        }
        if (hideOnEnd)
            bubble?.Hide();
        hideOnEnd = false;
    }
}

/// <summary>The speech bubble over another character of the level, found by name; that character's request tree runs it.</summary>
[TreeTask("allowOffscreen", "characterName", "pause", "text", "time")]
public sealed class DirectedCharacterBubble : CharacterBubble
{
    public string characterName = "";
    private BehaviourTree? _ownTree;

    public override void OnStart()
    {
        var character = TutorialObjectCollectionScene.GetTutorialObject(characterName);
        if (character?.GetComponent<BehaviorableEntity>()?.ActiveRequestBehaviour is { } tree)
        {
            _ownTree = Owner;
            Owner = tree;
        }
        else
            Core.Logging.Log.Warning(Describe(), "No character " + characterName + " with a request tree; the bubble shows over " + SceneObject.Name);
        base.OnStart();
    }

    public override void OnEnd()
    {
        base.OnEnd();
        if (_ownTree != null)
            Owner = _ownTree;
        _ownTree = null;
    }
}
