using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Events;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>
/// Plays an emotion on a character (one named in the level, or the first under the tree's object) and waits for
/// that emotion to end, or for the level to be cleared; an instant one only starts it.
/// </summary>
[TreeTask("TargetName", "emotion", "instantAction")]
public sealed class SetEmotion : TreeTask
{
    public string TargetName = "";
    public Personality.Emotion emotion;
    public bool instantAction;
    public bool triggerSet;
    public bool complete;
    private Personality? _guestReference;
    private BehaviourTree? _listening;
    private readonly Action<object?> _onEmoteEnd;
    private readonly Action<GameSessionController.Game_Clear> _onClear;

    public SetEmotion()
    {
        _onEmoteEnd = ended => complete = ended is Personality.Emotion e && e == emotion;
        _onClear = _ => complete = true;
    }

    public override void OnStart()
    {
        if (!_guestReference.IsAlive())
        {
            _guestReference = string.IsNullOrEmpty(TargetName)
                ? SceneObject.GetComponentInChildren<Personality>()
                : TutorialObjectCollectionScene.GetTutorialObject(TargetName)?.GetComponent<Personality>();
        }
        triggerSet = false;
        complete = instantAction;
        if (instantAction)
            return;
        _listening = Owner;
        _listening.RegisterEvent(TreeNames.EmoteEnd, _onEmoteEnd);
        EventsController.Subscribe(this, _onClear);
    }

    public override TreeStatus OnUpdate()
    {
        if (!triggerSet)
        {
            if (_guestReference.IsAlive())
            {
                _guestReference!.PlayEmote(emotion);
                triggerSet = true;
            }
            else
                complete = true;
        }
        return complete ? TreeStatus.Success : TreeStatus.Running;
    }

    public override void OnEnd()
    {
        // Cut short, the emotion is ended on the character too, so it does not stand frozen in it.
        if (!complete && _guestReference.IsAlive())
            _guestReference!.PlayEmote(TreeNames.EmoteEndTrigger);
        if (_listening == null)
            return;
        _listening.UnregisterEvent(TreeNames.EmoteEnd, _onEmoteEnd);
        EventsController.Unsubscribe(_onClear);
        _listening = null;
    }
}
