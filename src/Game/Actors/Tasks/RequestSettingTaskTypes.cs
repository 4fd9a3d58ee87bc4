/*
 * Binds task fields whose JSON needs its own reader to the code that fills them. Register ties
 * each field, by task name and field name, to a setter, and the private readers turn the field's
 * JSON token into the type that setter stores. A token of the wrong shape is reported through the
 * FieldContext, while a missing key falls back to a default without a report. Register also adds
 * one operation that trees call by name to change a guest's item user.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Newtonsoft.Json.Linq;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>The fields of the request, gift and generator tasks that need a reader of their own, and the item user's operation of item requests' trees.</summary>
public static class RequestSettingTaskTypes
{
    public static void Register(TaskRegistry registry)
    {
        registry.Get<SetCurrentGuestRequest>("SetCurrentGuestRequest")
            .Value("request", (t, v) => t.request = v, ReadGuestRequest);
        registry.Get<SkipOrder>("SkipOrder")
            .Object<RequestConfig>("order", (t, v) => t.order = v);
        registry.Get<GiveBooster>("GiveBooster")
            .List("BoostersInfo", (t, v) => t.BoostersInfo = v, ReadGiveBoost);
        registry.Get<CheckBoosterGive>("CheckBoosterGive")
            .List("BoostersInfo", (t, v) => t.BoostersInfo = v, ReadCheckBoost);
        registry.Get<SetRequestToCook>("SetRequestToCook")
            .Object<SelfGoItemRequestConfig>("cookRequests", (t, v) => t.cookRequests = v);
        // A tree that lets a guest take a second kind (coffee or juice) adds it to the guest's item user.
        registry.RegisterOperation("ItemUser.AddItemType", call =>
        {
            // The kind is read from argument 1, not 0. A missing item user, or a kind that is
            // missing, empty or no string, fails before anything is changed.
            if (call.TargetObject.GetComponent<ItemUserCustom>() is not { } user || call.GetArgument(1)?.GetValue() is not string { Length: > 0 } kind)
                return TreeStatus.Failure;
            user.AddItemType(kind);
            return TreeStatus.Success;
        });
    }

    /// <summary>{"Request": {"object": n}, "AdditionalRequests": [{"object": m}, ...]}.</summary>
    private static GameSessionSetup.GuestRequestData? ReadGuestRequest(JToken token, FieldContext context)
    {
        if (token.Type == JTokenType.Null)
            return null;
        // Unlike a JSON null, which quietly means no request, any other non-object is reported
        // before it gives null.
        if (token is not JObject entry)
        {
            context.Error("expected {\"Request\": ..., \"AdditionalRequests\": [...]}, found " + token.Type);
            return null;
        }
        // Without "Request" the data is still built around a null request, so
        // {"AdditionalRequests": [...]} alone keeps its additional ones.
        var request = entry["Request"] is { } main ? FieldReaders.ReadObject<RequestConfig>(main, context) : null;
        var data = new GameSessionSetup.GuestRequestData(request);
        if (entry["AdditionalRequests"] is { } additional)
            data.AdditionalRequests.AddRange(FieldReaders.ReadList<RequestConfig?>(additional, context, FieldReaders.ReadObject<RequestConfig>));
        return data;
    }

    private static GiveBooster.GiveBoost ReadGiveBoost(JToken token, FieldContext context) => new()
    {
        BoosterType = ReadBoosterType(token, context),
        Amount = token["Amount"] is { } amount ? FieldReaders.ReadInt(amount, context) : 0,
    };

    /// <summary>
    /// CheckBoosterGive has its own GiveBoost type, hence a second reader. {"LessThen": 3} gives
    /// LessThen 3, Amount 0 and BoosterType.None.
    /// </summary>
    private static CheckBoosterGive.GiveBoost ReadCheckBoost(JToken token, FieldContext context) => new()
    {
        LessThen = token["LessThen"] is { } less ? FieldReaders.ReadInt(less, context) : 0,
        BoosterType = ReadBoosterType(token, context),
        Amount = token["Amount"] is { } amount ? FieldReaders.ReadInt(amount, context) : 0,
    };

    /// <summary>
    /// Shared by both booster readers, so its error names only the keys they have in common.
    /// </summary>
    private static BoosterType ReadBoosterType(JToken token, FieldContext context)
    {
        if (token is not JObject)
        {
            context.Error("expected {\"BoosterType\": ..., \"Amount\": n}, found " + token.Type);
            return BoosterType.None;
        }
        return token["BoosterType"] is { } type ? FieldReaders.ReadEnum<BoosterType>(type, context) : BoosterType.None;
    }
}
