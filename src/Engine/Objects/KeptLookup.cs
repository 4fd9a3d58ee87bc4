namespace Innkeep.Engine.Objects;

/// <summary>One kept answer of <see cref="SceneObject.GetComponent{T}"/>: the type asked for and what it found, or none.</summary>
internal struct KeptLookup
{
    public KeptLookup(nint type, Component? component)
    {
        Type = type;
        Component = component;
    }

    /// <summary>The handle of the type asked for; zero in an unused entry.</summary>
    public nint Type;
    public Component? Component;
}
