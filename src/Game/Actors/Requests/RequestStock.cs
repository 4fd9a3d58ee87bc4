namespace Innkeep.Game.Actors.Requests;

/// <summary>
/// Requests and pay-outs made ahead, at a level's start while allocating is allowed, so an order in play takes a
/// ready object instead of making one. Every object is new and handed out once: whoever still holds an ended
/// request holds one nobody else will get. A stock that runs out makes a plain new one; what is left goes with
/// the level.
/// </summary>
public static class RequestStock
{
    private static readonly List<Action> Drops = new();
    private static readonly Stack<RequestBonus> Bonuses = new();

    /// <summary>A fresh request of the kind, from the stock while it lasts.</summary>
    public static T Take<T>() where T : Request, new() => Of<T>.Items.TryPop(out var request) ? request : new T();

    /// <summary>Makes <paramref name="count"/> more requests of the kind ahead, each with its own pay-out.</summary>
    public static void Make<T>(int count) where T : Request, new()
    {
        if (count < 1)
            return;
        var items = Of<T>.Items;
        items.EnsureCapacity(items.Count + count);
        Bonuses.EnsureCapacity(Bonuses.Count + count);
        for (var i = 0; i < count; i++)
        {
            items.Push(new T());
            Bonuses.Push(new RequestBonus());
        }
    }

    /// <summary>How many requests of the kind are ready.</summary>
    public static int Count<T>() where T : Request, new() => Of<T>.Items.Count;

    /// <summary>A fresh, all-zero pay-out, from the stock while it lasts.</summary>
    public static RequestBonus TakeBonus() => Bonuses.TryPop(out var bonus) ? bonus : new RequestBonus();

    public static int BonusCount => Bonuses.Count;

    /// <summary>Lets go of everything not taken, so nothing made for a level outlives it.</summary>
    public static void Drop()
    {
        foreach (var drop in Drops)
            drop();
        Bonuses.Clear();
        Bonuses.TrimExcess();
    }

    private static class Of<T> where T : Request, new()
    {
        public static readonly Stack<T> Items = Register();

        private static Stack<T> Register()
        {
            var items = new Stack<T>();
            Drops.Add(() =>
            {
                items.Clear();
                items.TrimExcess();
            });
            return items;
        }
    }
}
