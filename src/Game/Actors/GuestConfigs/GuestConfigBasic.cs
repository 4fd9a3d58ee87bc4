using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Actors;

/// <summary>Something that makes guests: one guest kind, or a pool that hands out kinds in a shuffled order.</summary>
public abstract class GuestConfigBasic : ConfigAsset
{
    public abstract SceneObject? SpawnGuest(Vector3 position);

    /// <summary>The config that spawns the next guest: a kind answers itself, a pool uses up one of its entries.</summary>
    public abstract GuestConfigBasic? GetGuestBase();

    /// <summary>Follows the pools down to a kind; null (nothing to spawn) when a pool is empty or the chain runs too deep.</summary>
    public static GuestConfig? Resolve(GuestConfigBasic? config)
    {
        // Pools may nest; a pool that lists itself would never reach a kind.
        for (var depth = 0; config != null && depth < 16; depth++)
        {
            if (config is GuestConfig kind && ReferenceEquals(kind.GetGuestBase(), kind))
                return kind;
            config = config.GetGuestBase();
        }
        return null;
    }
}
