using Innkeep.Engine.Objects;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.UI;

/// <summary>Marks a station that can supply a hint: its key is an item kind's name or a key of the station's own.</summary>
public sealed class Assistance : Component
{
    public string? infoValue;

    /// <summary>Adds a marker with the hint key; an active marker tells the controller of its hint at once.</summary>
    public static Assistance AddTo(SceneObject go, string hint)
    {
        var marker = go.AddComponent<Assistance>();
        marker.infoValue = hint;
        // A marker on an object not yet awake (a room's dirty marker) is known all the same.
        AssistanceController.Markers.Add(marker);
        if (marker.IsActiveAndEnabled)
            AssistanceController.NewAssist(hint);
        return marker;
    }

    protected override void Awake() => AssistanceController.Markers.Add(this);

    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(infoValue))
            AssistanceController.NewAssist(infoValue);
    }

    protected override void OnDestroy() => AssistanceController.Markers.Remove(this);

    public void Show(Personality? personality) => AssistanceController.Show(infoValue, personality);
}
