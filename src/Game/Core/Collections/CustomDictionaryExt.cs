using System.Runtime.Serialization;
using Innkeep.Game.Core.Logging;
using Newtonsoft.Json;

namespace Innkeep.Game.Core.Collections;

/// <summary>
/// A map whose content is stored as two parallel arrays of keys and stored values: packed before its holder
/// is written, unpacked into the map after the holder is read.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class CustomDictionaryExt<TKey, TValue, TValueStorage> : Dictionary<TKey, TValue> where TKey : notnull
{
    [JsonProperty("m_keys")]
    internal TKey[]? m_keys;

    [JsonProperty("m_values")]
    internal TValueStorage[]? m_values;

    protected CustomDictionaryExt()
    {
    }

    protected CustomDictionaryExt(IEqualityComparer<TKey>? comparer)
        : base(comparer)
    {
    }

    /// <summary>Packs the map into the arrays; the map stays as it is.</summary>
    public virtual void OnBeforeSerialize()
    {
        m_keys = new TKey[Count];
        m_values = new TValueStorage[Count];
        var i = 0;
        foreach (var pair in this)
        {
            m_keys[i] = pair.Key;
            SetValue(m_values, i, pair.Value);
            i++;
        }
    }

    /// <summary>Rebuilds the map from the arrays and drops them; arrays that do not pair up leave everything as it was.</summary>
    public virtual void OnAfterDeserialize()
    {
        if (m_keys == null || m_values == null)
            return;
        if (m_keys.Length != m_values.Length)
        {
            Log.Warning(GetType(), "" + m_keys.Length + " keys but " + m_values.Length + " values were loaded; the map is not rebuilt");
            return;
        }
        Clear();
        for (var i = 0; i < m_keys.Length; i++)
        {
            var key = m_keys[i];
            if (key == null)
            {
                Log.Warning(GetType(), "Entry " + i + " was loaded without a key and is left out");
                continue;
            }
            if (ContainsKey(key))
                Log.Warning(GetType(), "The key " + key + " was loaded twice; its last value wins");
            this[key] = GetValue(m_values, i);
        }
        m_keys = null;
        m_values = null;
    }

    protected abstract void SetValue(TValueStorage[] storage, int i, TValue value);

    protected abstract TValue GetValue(TValueStorage[] storage, int i);

    [OnSerializing]
    internal void OnSerializingMethod(StreamingContext context) => OnBeforeSerialize();

    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context) => OnAfterDeserialize();
}
