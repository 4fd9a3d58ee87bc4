using Innkeep.Engine.Art;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Game.Data.Config;
using Innkeep.Game.UI.Bubbles;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>Shows the character a hint bubble with one of the location's hint icons, or takes its bubble away.</summary>
[TreeTask("IconName", "IsShow")]
public sealed class EnableBubble : TreeTask
{
    public SharedString IconName = new();
    public bool IsShow;
    public Personality? currentPerson;

    public override TreeStatus OnUpdate()
    {
        currentPerson = SceneObject.GetComponent<Personality>();
        if (currentPerson == null)
            return TreeStatus.Success;
        // A bubble already shown goes back first, so showing twice never leaves one stranded over the character.
        HideAttached(currentPerson);
        var icon = IconName?.Value;
        if (!IsShow || string.IsNullOrEmpty(icon) || RequestBubblesPool.Instance?.Take(Employee.HotelPosition.Hostess) is not { } bubble)
            return TreeStatus.Success;
        var sprite = LocationConfig.Instance is { } location && location.assistIconsMap.TryGetValue(icon, out var name) && !string.IsNullOrEmpty(name)
            ? ArtLibrary.GetSprite(name)
            : null;
        bubble.ShowBubbleCustom(currentPerson.transformAttacher ?? currentPerson.Transform, sprite, RequestBubbleView.CustomBubble.None);
        currentPerson.attachedBubble = bubble;
        return TreeStatus.Success;
    }

    private static void HideAttached(Personality person)
    {
        if (person.attachedBubble is not { } shown)
            return;
        shown.HideBubble();
        person.attachedBubble = null;
    }
}

/// <summary>Shows or hides the pictures of the character's bubble while its request goes on.</summary>
[TreeTask("isVisible")]
public sealed class SetBubbleVisible : TreeTask
{
    public SharedBool isVisible = new();

    public override TreeStatus OnUpdate()
    {
        if (SceneObject.GetComponent<Personality>() is not { request: { } request } person || HasEnded(request))
            return TreeStatus.Failure;
        person.attachedBubble?.BubbleImagesVisibility(isVisible?.Value ?? false);
        return TreeStatus.Success;
    }

    private static bool HasEnded(Request request)
        => request.CurrentState is Request.State.Expired or Request.State.Finished or Request.State.Rewarded or Request.State.Failed;
}
