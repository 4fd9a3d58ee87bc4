using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.SceneFiles;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Navigation;
using Innkeep.Engine.Input;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.Session.Requests;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Art;
using Newtonsoft.Json.Linq;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>The game's types that location scene files may name, and the folder each location's files live in.</summary>
public static class LocationSceneFiles
{
    public const string Folder = "Locations/";

    private static readonly RunOnce Registration = new(Register);

    public static string FolderOf(HotelName location) => Folder + location;

    /// <summary>The scene-file registry, filled once for the run.</summary>
    public static SceneFileRegistry Registry
    {
        get
        {
            Registration.Ensure();
            return SceneFileRegistry.Default;
        }
    }

    private static void Register()
    {
        // Every component class marked as a scene type, the engine's and the game's, in one pass.
        SceneFileRegistry.Default.RegisterMarked(typeof(SceneFileRegistry).Assembly, typeof(LocationSceneFiles).Assembly)
            .RegisterValue<Sprite>(ReadSprite)
            .RegisterValue<System.Numerics.Vector2?>(t => t is JArray { Count: 2 } v && v.All(n => n.Type is JTokenType.Integer or JTokenType.Float) ? new System.Numerics.Vector2((float)v[0], (float)v[1]) : null)
            .RegisterValue<ItemSpecifier>(t => t.Type == JTokenType.String ? new ItemSpecifier((string?)t) : null)
            .RegisterValue<TreeDefinition>(ReadTree)
            .RegisterAsset("LocationConfig", ReadLocation)
            .RegisterAsset("RequestConfig", (name, _) => new RequestConfig { Name = name })
            .RegisterAsset("GuestConfig", (name, fields) => GuestAssets.Kind<GuestConfig>(name, fields))
            .RegisterAsset("CoupleGuestConfig", (name, fields) => GuestAssets.Kind<CoupleGuestConfig>(name, fields))
            .RegisterAsset("VipGuestConfig", (name, fields) => GuestAssets.Kind<VipGuestConfig>(name, fields))
            .RegisterAsset("GuestsPool", GuestAssets.Pool)
            .RegisterAsset("CheckInConfig", ReadCheckIn)
            .RegisterAsset("ItemRequestConfig", RequestAssets.Item)
            .RegisterAsset("ItemRequestVariantConfig", RequestAssets.Variant)
            .RegisterAsset("ItemDispenseRequestConfig", RequestAssets.Dispense)
            .RegisterAsset("SelfGoItemRequestConfig", RequestAssets.SelfGo)
            .RegisterAsset("EscortToTargetRequestConfig", RequestAssets.Other<EscortToTargetRequestConfig, EscortToTargetRequest>)
            .RegisterAsset("RequestToTargetConfig", RequestAssets.Other<RequestToTargetConfig, RequestToTarget>)
            .RegisterAsset("RequestActivateServiceConfig", RequestAssets.Other<RequestActivateServiceConfig, RequestActivateService>)
            .RegisterAsset("GhostRequestConfig", RequestAssets.Other<GhostRequestConfig, GhostRequest>)
            .RegisterAsset("SpecialRequestConfig", RequestAssets.Other<SpecialRequestConfig, SpecialRequest>)
            .RegisterAsset("TaxiRequestConfig", RequestAssets.Other<TaxiRequestConfig, TaxiRequest>)
            .RegisterAsset("ScareMonkeyRequestConfig", ScareMonkeyRequestConfig.Read)
            .RegisterOperation("Menu.Play", obj => obj.GetComponentInParent<MenuUIController>(includeInactive: true)?.Play())
            .RegisterOperation("Ghost.Scared", ResortOperations.GhostScared);
    }

    // A picture is named by its recipe; the stations' recipes are there before the first scene reads them.
    private static object? ReadSprite(JToken token)
    {
        GameArt.Register();
        return token.Type == JTokenType.String ? Innkeep.Engine.Art.ArtLibrary.GetSprite((string)token!) : null;
    }

    // Characters' trees are named by their file under Content/Trees.
    private static object? ReadTree(JToken token)
    {
        ActorTasks.EnsureRegistered();
        return token.Type == JTokenType.String ? TreeLoader.LoadResource((string)token!) : null;
    }

    private static object? ReadLocation(string name, JObject fields)
    {
        // The location's item kinds name their templates, which pools copy once the level runs.
        ItemTemplates.EnsureRegistered();
        var location = new LocationConfig { Name = name };
        ConfigJson.Populate(fields.ToString(), location);
        location.HotelUpgrades ??= LocationUpgrades.Load(name);
        if (location.DecorationData.Count == 0)
            LocationDecorations.Load(name, location);
        return location;
    }

    /// <summary>Patience windows of a check-in unless its file gives its own: perfect, normal, bad seconds.</summary>
    public static readonly Request.RequestSetup CheckInPatience = new(12f, 20f, 30f);

    /// <summary>
    /// A check-in kind served by the hostess with the desk's pattern tree; the room colour it wants is checked
    /// so a typo is caught at load.
    /// </summary>
    private static object? ReadCheckIn(string name, JObject fields)
    {
        var colour = fields["roomType"]?.ToString();
        if (colour == null || !Enum.TryParse<GuestRoomType>(colour, out var roomType) || !Enum.IsDefined(roomType))
        {
            Log.Error(nameof(LocationSceneFiles), "The check-in " + name + " names no room type");
            return null;
        }
        ActorTasks.EnsureRegistered();
        var setup = RequestPatience.Read(name, fields, CheckInPatience);
        return new CheckInConfig
        {
            Name = name,
            roomType = roomType,
            isStrictRequest = fields["isStrictRequest"]?.Type == JTokenType.Boolean && (bool)fields["isStrictRequest"]!,
            employee = Employee.HotelPosition.Hostess,
            requestSetup = setup,
            // The honeymoon couple checks in at the gazebo, with a pattern of its own.
            behaviorAsset = TreeLoader.LoadResource(fields["behaviorAsset"]?.Type == JTokenType.String ? (string)fields["behaviorAsset"]! : CheckInPatternFile),
            externalPlayableEntityPoint = fields["externalPlayableEntityPoint"]?.ToString() ?? string.Empty,
        };
    }

    public const string CheckInPatternFile = "Trees/CheckInPattern";

    /// <summary>The checked files of a location, or null (logged) when it has none or they hold an error.</summary>
    public static SceneFileDefinition? Load(HotelName location)
    {
        var folder = FolderOf(location);
        if (!SceneFile.Exists(folder))
            return null;
        var definition = SceneFile.LoadResource(folder, Registry);
        if (definition == null)
            Log.Error(nameof(LocationSceneFiles), "The scene files of " + location + " hold errors; the location is shown without them");
        return definition;
    }
}
