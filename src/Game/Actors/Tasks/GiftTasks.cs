using Innkeep.Engine.Behaviour;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>Gives the player boosters.</summary>
[TreeTask]
public sealed class GiveBooster : TreeTask
{
    public sealed class GiveBoost
    {
        public BoosterType BoosterType;
        public int Amount;
    }

    public List<GiveBoost> BoostersInfo = new();

    public override TreeStatus OnUpdate()
    {
        foreach (var entry in BoostersInfo)
        {
            if (entry.BoosterType != BoosterType.None)
                BoostersNode.AddBooster(entry.BoosterType, entry.Amount);
        }
        return TreeStatus.Success;
    }
}

/// <summary>
/// Tops the player's boosters up: a booster the player has fewer than <c>LessThen</c> of gets <c>Amount</c>
/// more (the amount itself, not the difference).
/// </summary>
[TreeTask]
public sealed class CheckBoosterGive : TreeTask
{
    public sealed class GiveBoost
    {
        public int LessThen;
        public BoosterType BoosterType;
        public int Amount;
    }

    public List<GiveBoost> BoostersInfo = new();

    public override TreeStatus OnUpdate()
    {
        foreach (var entry in BoostersInfo)
        {
            if (entry.BoosterType != BoosterType.None && BoostersNode.GetBoosterCount(entry.BoosterType) < entry.LessThen)
                BoostersNode.AddBooster(entry.BoosterType, entry.Amount);
        }
        return TreeStatus.Success;
    }
}
