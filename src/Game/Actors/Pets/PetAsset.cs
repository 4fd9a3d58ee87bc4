using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Actors;

/// <summary>The configuration asset of a pet.</summary>
public abstract class PetAsset : Config
{
}
