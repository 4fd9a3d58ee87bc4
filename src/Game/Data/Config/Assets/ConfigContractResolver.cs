using System.Collections;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Innkeep.Game.Data.Config;

/// <summary>
/// Reads and writes the fields of a record as its asset stores them: public fields and fields marked
/// [JsonProperty], base fields first; properties are never data. Lists and arrays present in a text replace
/// the held ones, so an overlay never appends to a list; nested records are filled in place, so members a
/// text leaves out keep their values.
/// </summary>
internal sealed class ConfigContractResolver : DefaultContractResolver
{
    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        var chain = new Stack<Type>();
        for (var type = objectType; type != null && type != typeof(object); type = type.BaseType)
            chain.Push(type);
        var members = new List<MemberInfo>();
        while (chain.Count > 0)
        {
            foreach (var field in chain.Pop().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(JsonIgnoreAttribute), true))
                    continue;
                if (field.IsPublic || field.IsDefined(typeof(JsonPropertyAttribute), true))
                    members.Add(field);
            }
        }
        return members;
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        property.Readable = true;
        property.Writable = true;
        // A record is read once: setting its fields by reflection costs less than compiling a setter for each
        // field first, which was most of a start's first configuration read.
        property.ValueProvider = new ReflectionValueProvider(member);
        var type = property.PropertyType;
        if (type != null && type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type))
            property.ObjectCreationHandling = ObjectCreationHandling.Replace;
        return property;
    }
}
