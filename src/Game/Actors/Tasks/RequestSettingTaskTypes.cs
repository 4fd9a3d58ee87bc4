using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Newtonsoft.Json.Linq;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>The tree tasks that adjust requests, give gifts and drive generators, and the item user's operation of item requests' trees.</summary>
public static class RequestSettingTaskTypes
{
    public static void Register(TaskRegistry registry)
    {
        registry.Register("SetCurrentGuestRequest", () => new SetCurrentGuestRequest())
            .Value("request", (t, v) => t.request = v, ReadGuestRequest);
        registry.Register("HasAdditionalRequestOfType", () => new HasAdditionalRequestOfType())
            .Shared("requestConfig", (HasAdditionalRequestOfType t) => ref t.requestConfig);
        registry.Register("SetOrderSpeed", () => new SetOrderSpeed())
            .Shared("guest", (SetOrderSpeed t) => ref t.guest)
            .Enum<Request.Speed>("orderSpeed", (t, v) => t.orderSpeed = v);
        registry.Register("SkipOrder", () => new SkipOrder())
            .Object<RequestConfig>("order", (t, v) => t.order = v);
        registry.Register("StopGuestRequestTime", () => new StopGuestRequestTime())
            .Shared("guest", (StopGuestRequestTime t) => ref t.guest)
            .Bool("isFreezed", (t, v) => t.isFreezed = v);
        registry.Register("PauseRequest", () => new PauseRequest())
            .Shared("state", (PauseRequest t) => ref t.state);
        registry.Register("GetFirstFromRequestList", () => new GetFirstFromRequestList())
            .Shared("requestsPool", (GetFirstFromRequestList t) => ref t.requestsPool)
            .Shared("storeResult", (GetFirstFromRequestList t) => ref t.storeResult);
        registry.Register("GiveBooster", () => new GiveBooster())
            .List("BoostersInfo", (t, v) => t.BoostersInfo = v, ReadGiveBoost);
        registry.Register("CheckBoosterGive", () => new CheckBoosterGive())
            .List("BoostersInfo", (t, v) => t.BoostersInfo = v, ReadCheckBoost);
        registry.Register("GiveItem", () => new GiveItem())
            .Shared("generator", (GiveItem t) => ref t.generator);
        registry.Register("GiveZedazaItem", () => new GiveZedazaItem())
            .String("ItemFrom", (t, v) => t.ItemFrom = v)
            .Int("amount", (t, v) => t.amount = v);
        registry.Register("SetFoodExpired", () => new SetFoodExpired())
            .String("foodName", (t, v) => t.foodName = v);
        registry.Register("StartAutoGenerator", () => new StartAutoGenerator())
            .Shared("targetProducer", (StartAutoGenerator t) => ref t.targetProducer)
            .Bool("productionState", (t, v) => t.productionState = v);
        registry.Register("SetRequestToCook", () => new SetRequestToCook())
            .Object<SelfGoItemRequestConfig>("cookRequests", (t, v) => t.cookRequests = v);
        registry.Register("ProduceItem", () => new ProduceItem())
            .String("GeneratorId", (t, v) => t.GeneratorId = v);
        registry.Register("ResourceEmpty", () => new ResourceEmpty())
            .String("GeneratorId", (t, v) => t.GeneratorId = v);
        registry.Register("CountDownRequest", () => new CountDownRequest())
            .Shared("requestsCounter", (CountDownRequest t) => ref t.requestsCounter);
        // A tree that lets a guest take a second kind (coffee or juice) adds it to the guest's item user.
        registry.RegisterOperation("ItemUser.AddItemType", call =>
        {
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
        if (token is not JObject entry)
        {
            context.Error("expected {\"Request\": ..., \"AdditionalRequests\": [...]}, found " + token.Type);
            return null;
        }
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

    private static CheckBoosterGive.GiveBoost ReadCheckBoost(JToken token, FieldContext context) => new()
    {
        LessThen = token["LessThen"] is { } less ? FieldReaders.ReadInt(less, context) : 0,
        BoosterType = ReadBoosterType(token, context),
        Amount = token["Amount"] is { } amount ? FieldReaders.ReadInt(amount, context) : 0,
    };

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
