namespace Innkeep.Game.Core.Collections;

/// <summary>The stored map the game uses: values are stored as they are.</summary>
public class CustomDictionary<TKey, TValue> : CustomDictionaryExt<TKey, TValue, TValue> where TKey : notnull
{
    public CustomDictionary()
    {
    }

    public CustomDictionary(IEqualityComparer<TKey>? comparer)
        : base(comparer)
    {
    }

    protected override void SetValue(TValue[] storage, int i, TValue value) => storage[i] = value;

    protected override TValue GetValue(TValue[] storage, int i) => storage[i];
}
