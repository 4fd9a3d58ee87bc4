using Innkeep.Engine.Objects;

namespace Innkeep.Game.Data.Config;

/// <summary>The base of every configuration record. Records belong to their asset; callers read them and never copy them.</summary>
[SharedOnCopy]
public abstract class Config : IUniqueItem
{
    public string? Id;

    public virtual string? UniqueId => Id;
}
