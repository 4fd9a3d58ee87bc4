using Newtonsoft.Json.Linq;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// One test's settings, read from its section of the tests config. A section that does not hold (a key of the
/// wrong type, a required key missing, a name that is no variant or source) throws and leaves the settings as
/// they were, so a broken section never half-applies.
/// </summary>
public sealed class BehaviorConfig<TEnum> where TEnum : struct, Enum
{
    public const string VariantsKey = "Variants";
    public const string ParamsKey = "Params";
    public const string TestingNowKey = "TestingNow";
    public const string AnalyticsEnabledKey = "AnalyticsEnabled";
    public const string TestResultKey = "TestResult";
    public const string SourceTypeKey = "Source";
    public const string WeightKey = "Weight";

    public bool TestingNow;
    public bool AnalyticsEnabled;
    public TEnum TestResult;
    public SourceType Source;

    // In the order of the section's "Variants": the weighted pick walks it in that order.
    private List<VariantData>? _variants;

    public IReadOnlyList<VariantData> Variants => _variants ?? (IReadOnlyList<VariantData>)Array.Empty<VariantData>();

    /// <summary>
    /// Reads the section. While <paramref name="keepTestingNow"/> (the developer override) "TestingNow" is not
    /// read and the flag keeps what was set on it.
    /// </summary>
    public void Parse(JToken? token, bool keepTestingNow = false)
    {
        if (token is not JObject section)
            throw new TestsConfigException("the section is not an object");
        var variants = ReadVariants(section);
        ReadParams(section, variants);
        var testingNow = keepTestingNow ? TestingNow : ReadBool(section, TestingNowKey);
        var analytics = ReadBool(section, AnalyticsEnabledKey);
        var result = testingNow ? default : ReadName<TEnum>(section, TestResultKey);
        var source = ReadName<SourceType>(section, SourceTypeKey);
        _variants = variants;
        TestingNow = testingNow;
        AnalyticsEnabled = analytics;
        TestResult = result;
        Source = source;
    }

    /// <summary>The parameter object of a variant; none when the section gave it none.</summary>
    public JObject? ParamsOf(TEnum variant)
    {
        foreach (var data in Variants)
        {
            if (EqualityComparer<TEnum>.Default.Equals(data.Variant, variant))
                return data.Params;
        }
        return null;
    }

    /// <summary>
    /// A variant drawn by weight: each variant owns the numbers from the sum of the weights before it, and the
    /// last one whose start is not above the draw wins. All weights 0 always give the last variant; no variants
    /// give the member with value 0.
    /// </summary>
    public TEnum GetRandomVariant(Func<int, int> drawBelow)
    {
        var variants = Variants;
        if (variants.Count == 0)
            return default;
        var starts = new int[variants.Count];
        var total = 0;
        for (var i = 0; i < variants.Count; i++)
        {
            starts[i] = total;
            total += variants[i].Weight;
        }
        var r = total > 0 ? drawBelow(total) : 0;
        for (var i = variants.Count - 1; i >= 0; i--)
        {
            if (starts[i] <= r)
                return variants[i].Variant;
        }
        return variants[0].Variant;
    }

    private static List<VariantData> ReadVariants(JObject section)
    {
        if (section[VariantsKey] is not JObject variants)
            throw new TestsConfigException("\"" + VariantsKey + "\" is missing or not an object");
        var list = new List<VariantData>();
        var total = 0L;
        foreach (var member in variants.Properties())
        {
            var variant = ParseName<TEnum>(member.Name, VariantsKey);
            if (list.Exists(v => EqualityComparer<TEnum>.Default.Equals(v.Variant, variant)))
                throw new TestsConfigException("the variant " + variant + " is named twice");
            if (member.Value is not JObject entry)
                throw new TestsConfigException("the variant " + member.Name + " is not an object");
            var weight = ReadWeight(entry, member.Name);
            total += weight;
            if (total > int.MaxValue)
                throw new TestsConfigException("the weights add up to more than " + int.MaxValue);
            list.Add(new VariantData { Variant = variant, Weight = weight });
        }
        return list;
    }

    // A weight written with a fraction or an exponent counts as 0, as the config has always been read.
    private static int ReadWeight(JObject entry, string variantName)
    {
        var token = entry[WeightKey];
        switch (token?.Type)
        {
            case null:
            case JTokenType.Float:
                return 0;
            case JTokenType.Integer:
                var value = token.Value<long>();
                if (value < 0 || value > int.MaxValue)
                    throw new TestsConfigException("the weight of " + variantName + " is out of range: " + value);
                return (int)value;
            default:
                throw new TestsConfigException("the weight of " + variantName + " is not a number");
        }
    }

    private static void ReadParams(JObject section, List<VariantData> variants)
    {
        var token = section[ParamsKey];
        if (token == null || token.Type == JTokenType.Null)
            return;
        if (token is not JObject parameters)
            throw new TestsConfigException("\"" + ParamsKey + "\" is not an object");
        foreach (var member in parameters.Properties())
        {
            var variant = ParseName<TEnum>(member.Name, ParamsKey);
            var data = variants.Find(v => EqualityComparer<TEnum>.Default.Equals(v.Variant, variant));
            if (data == null)
                throw new TestsConfigException("\"" + ParamsKey + "\" names " + member.Name + ", which \"" + VariantsKey + "\" lacks");
            if (member.Value is JObject values)
                data.Params = (JObject)values.DeepClone();
        }
    }

    private static bool ReadBool(JObject section, string key)
    {
        var token = section[key];
        if (token == null)
            return false;
        if (token.Type != JTokenType.Boolean)
            throw new TestsConfigException("\"" + key + "\" is not true or false");
        return token.Value<bool>();
    }

    private static T ReadName<T>(JObject section, string key) where T : struct, Enum
    {
        if (section[key] is not JValue { Type: JTokenType.String } value)
            throw new TestsConfigException("\"" + key + "\" is missing or not a name");
        return ParseName<T>((string)value!, key);
    }

    /// <summary>The member of that name, ignoring case; numbers and unknown names fail.</summary>
    public static T ParseName<T>(string? name, string key) where T : struct, Enum
    {
        foreach (var member in Enum.GetNames<T>())
        {
            if (string.Equals(member, name, StringComparison.OrdinalIgnoreCase))
                return Enum.Parse<T>(member);
        }
        throw new TestsConfigException("Not valid value: " + name + " for enum: " + typeof(T).Name + " (\"" + key + "\")");
    }

    /// <summary>One variant of the section: its weight in the draw and its free parameters.</summary>
    public sealed class VariantData
    {
        public TEnum Variant;
        public int Weight;
        public JObject? Params;
    }
}
