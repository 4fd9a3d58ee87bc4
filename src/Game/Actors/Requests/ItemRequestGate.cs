using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Requests;

/// <summary>
/// Keeps item requests out of a deal when the level scene has nothing to serve them: a wanted kind needs a
/// station that hands it out, a handed-over kind a station that takes it in. A level file may then deal every
/// kind of its chapter while a scene without those stations still plays its check-ins.
/// </summary>
public static class ItemRequestGate
{
    /// <summary>The settings as they are when every request can be served, else a copy without the ones that cannot.</summary>
    public static GameSessionSetup.RequestsSessionSettings Servable(GameSessionSetup.RequestsSessionSettings settings, string level)
    {
        var cache = new Dictionary<RequestConfig, bool>();
        var keep = true;
        foreach (var kind in settings.RequestsForSession)
        {
            keep &= IsServable(kind?.Request, cache);
            foreach (var additional in kind?.AdditionalRequests ?? new List<GameSessionSetup.AdditionalRequestCount>())
                keep &= IsServable(additional?.Request, cache);
        }
        if (keep)
            return settings;
        var copy = new GameSessionSetup.RequestsSessionSettings { MinCountPerGuest = settings.MinCountPerGuest, MaxCountPerGuest = settings.MaxCountPerGuest };
        foreach (var kind in settings.RequestsForSession)
        {
            if (kind == null || !IsServable(kind.Request, cache))
                continue;
            var kept = new GameSessionSetup.RequestCount { Request = kind.Request, Count = kind.Count, MaxCountPerGuest = kind.MaxCountPerGuest, MaxAdditionalRequestsCount = kind.MaxAdditionalRequestsCount };
            foreach (var additional in kind.AdditionalRequests)
            {
                if (additional != null && IsServable(additional.Request, cache))
                    kept.AdditionalRequests.Add(additional);
            }
            copy.RequestsForSession.Add(kept);
        }
        foreach (var (config, servable) in cache)
        {
            if (!servable)
                Log.Info(nameof(ItemRequestGate), level + " deals no " + config.Name + ": no station of the scene serves it");
        }
        return copy;
    }

    private static bool IsServable(RequestConfig? config, Dictionary<RequestConfig, bool> cache)
    {
        if (config == null)
            return true;
        if (!cache.TryGetValue(config, out var servable))
            cache[config] = servable = config switch
            {
                ItemRequestConfig item => HandsOut(item.itemSpecifier),
                ItemRequestVariantConfig variant => HandsOut(variant.itemSpecifier),
                ItemDispenseRequestConfig dispense => TakesIn(dispense.itemSpecifier),
                _ => true,
            };
        return servable;
    }

    /// <summary>A generator or shelf of the scene gives the kind out.</summary>
    public static bool HandsOut(ItemSpecifier kind)
    {
        foreach (var generator in Scenes.Each<ItemGenerator>(includeInactive: true))
        {
            if (generator.result == kind)
                return true;
            foreach (var slot in generator.uniqItemInfo)
            {
                if (slot?.itemSpecifier == kind)
                    return true;
            }
        }
        foreach (var generator in Scenes.Each<ExpirableItemGenerator>(includeInactive: true))
        {
            if (generator.resultItem == kind)
                return true;
        }
        foreach (var storage in Scenes.Each<ItemStorage>(includeInactive: true))
        {
            if (storage.itemSpecifier == kind)
                return true;
        }
        return false;
    }

    /// <summary>A production's resource or a station of the scene other than a guest's own takes the kind in, so a handed-over item has somewhere to go.</summary>
    public static bool TakesIn(ItemSpecifier kind)
    {
        if (kind.Name == null)
            return false;
        foreach (var resource in Scenes.Each<ItemProductionResource>(includeInactive: true))
        {
            if (resource.itemSpecifier == kind)
                return true;
        }
        foreach (var user in Scenes.Each<ItemUserCustom>(includeInactive: true))
        {
            if (user.GetComponentInParent<Guest>(includeInactive: true) == null && user.itemsTypeMap.Contains(kind.Name))
                return true;
        }
        return false;
    }
}
