using Innkeep.Engine.Objects;

namespace Innkeep.Game.Showcase;

/// <summary>
/// One panel of the engine's visual test scene. Every non-abstract implementation in the game assembly is
/// picked up; each builds its objects under the panel it is given.
/// </summary>
public interface IShowcasePart
{
    /// <summary>Lower comes first.</summary>
    int Order { get; }

    string Title { get; }

    /// <summary>Builds the part's objects; <paramref name="area"/> is the panel's rectangle in screen pixels.</summary>
    void Build(Transform panel, ShowcaseArea area);
}

public readonly record struct ShowcaseArea(float X, float Y, float Width, float Height);
