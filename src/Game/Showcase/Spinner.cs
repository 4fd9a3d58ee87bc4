using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;

namespace Innkeep.Game.Showcase;

/// <summary>Turns its object steadily, so rotated drawing can be seen.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond;

    protected override void Update() => Transform.LocalRotation += DegreesPerSecond * Time.UnscaledDeltaTime;
}
