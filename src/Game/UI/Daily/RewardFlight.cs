using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.UI.Daily;

/// <summary>Coins or gems paid by a reward window fly to the location screen's counter, or off the top without one.</summary>
public static class RewardFlight
{
    public static void ToCounter(GoldPool? pool, Transform? from, bool gems, int count, float seconds)
    {
        if (pool == null || from == null || count <= 0)
            return;
        var menu = MenuUIController.Instance;
        var target = gems ? menu?.gemsUIController?.AnimationPoint : menu?.goldUIController?.AnimationPoint;
        var start = from.Position;
        var finish = target?.Position ?? start + new Vector3(0f, 900f, 0f);
        pool.AnimateBonus(start, finish, count, seconds, GoldPool.TrajectoryType.FullRandom, gems);
    }
}
