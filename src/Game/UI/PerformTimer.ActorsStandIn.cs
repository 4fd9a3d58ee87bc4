using Innkeep.Engine.Objects;

namespace Innkeep.Game.UI;

/// <summary>Stands in for the radial progress timer over a station, item or character: it keeps its fill.</summary>
public partial class PerformTimer : Component
{
    public float Fill { get; private set; }

    public bool IsUsing => SceneObject.ActiveSelf;

    public void SetTimerFill(float timeCoef) => Fill = Math.Clamp(timeCoef, 0f, 1f);

    public void ResetTimer() => Fill = 0f;
}
