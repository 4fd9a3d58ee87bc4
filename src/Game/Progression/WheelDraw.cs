using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Progression;

/// <summary>
/// Picks the wheel's sector: each sector holds as many tickets as its weight, the jackpot's only once enough
/// spins were counted, and at the most spins the jackpot comes up whatever the tickets say.
/// </summary>
public static class WheelDraw
{
    /// <summary>The sector drawn and the panel that shows it; no sector when nothing could be drawn.</summary>
    public readonly record struct Result(int Panel, FortuneWheelConfig.RewardInfo? Sector)
    {
        public static readonly Result Nothing = new(-1, null);

        public bool IsEmpty => Sector == null;
    }

    /// <summary>With this many spins counted (the spin being drawn included) the jackpot's tickets are in.</summary>
    public static bool JackpotInDraw(int usedSpins, FortuneWheelConfig config) => usedSpins >= config.MinimumLevelJackpot;

    /// <summary>With this many spins counted the jackpot comes up on this spin.</summary>
    public static bool JackpotForced(int usedSpins, FortuneWheelConfig config) => usedSpins >= config.MaximumLevelJackpot;

    /// <summary>The tickets in the draw; 0 means the draw has nothing to give.</summary>
    public static int Tickets(IReadOnlyList<FortuneWheelConfig.RewardInfo?> sectors, int usedSpins, FortuneWheelConfig config)
    {
        if (JackpotForced(usedSpins, config))
            return 1;
        var withJackpot = JackpotInDraw(usedSpins, config);
        long total = 0;
        foreach (var sector in sectors)
            total += TicketsOf(sector, withJackpot);
        return (int)Math.Min(total, int.MaxValue);
    }

    /// <summary>
    /// Draws one sector; <paramref name="range"/> gives an integer from its first argument up to, not including,
    /// its second (the engine's random in the game, a seeded stream in tests). The forced jackpot is a sector of its own, shown on the
    /// last panel, which is the jackpot's.
    /// </summary>
    public static Result Draw(IReadOnlyList<FortuneWheelConfig.RewardInfo?> sectors, int usedSpins, FortuneWheelConfig config, Func<int, int, int> range)
    {
        if (sectors.Count == 0)
            return Result.Nothing;
        if (JackpotForced(usedSpins, config))
        {
            var jackpot = new FortuneWheelConfig.RewardInfo { IsJackpot = true, ExtraResourceAnimation = FortuneWheelConfig.AnimationVariants.GemBig };
            return new Result(sectors.Count - 1, jackpot);
        }
        var tickets = Tickets(sectors, usedSpins, config);
        if (tickets <= 0)
            return Result.Nothing;
        var ticket = range(0, tickets);
        var withJackpot = JackpotInDraw(usedSpins, config);
        for (var i = 0; i < sectors.Count; i++)
        {
            ticket -= TicketsOf(sectors[i], withJackpot);
            if (ticket < 0)
                return new Result(i, sectors[i]);
        }
        return Result.Nothing;
    }

    // A weight below zero counts as none: a typo in the content must not take tickets from the other sectors.
    private static int TicketsOf(FortuneWheelConfig.RewardInfo? sector, bool withJackpot)
        => sector == null || (sector.IsJackpot && !withJackpot) ? 0 : Math.Max(0, sector.Weight);
}
