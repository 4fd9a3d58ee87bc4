/*
 * Keeps the saved decoration records and repairs them on demand. The three getters form a chain,
 * skin to slot to location, and each one that misses a record runs CheckForConfigUpdates once,
 * looks again, and logs an error and returns null if the record is still absent. ChooseSkin and
 * BuySkin go through the same chain, change the record they get back and then save. Records are
 * handed out as live objects from the profile's Data, so growth happens inside them and references
 * already held stay valid.
 */
using System.Globalization;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// Per location, which skins of each decoration slot the player owns and which one is chosen. Records are matched
/// to the configuration by position (slot k, skin j) and grow from the current location's configuration when an
/// update ships new slots or skins.
/// </summary>
public partial class DecorationsNode : ProfileNode<DecorationsNode.DecorationsDataContainer, DecorationsNode>
{
    /// <summary>
    /// Creates a missing location only while that location's own configuration is loaded; for
    /// another location the result is null, so callers must check it.
    /// </summary>
    public static HotelDecorationsSaveToken? GetDecorationsDataForHotel(HotelName hotelName)
    {
        var found = FindHotel(hotelName);
        if (found != null)
            return found;
        Log.Warning(typeof(DecorationsNode), string.Format(CultureInfo.InvariantCulture, "No data for such hotel: {0}, trying to add new", hotelName));
        CheckForConfigUpdates(hotelName);
        found = FindHotel(hotelName);
        if (found == null)
            Log.Error(typeof(DecorationsNode), string.Format(CultureInfo.InvariantCulture, "No decoration data for hotel: {0}", hotelName));
        return found;
    }

    public static DecorationsTypeData? GetDataForDecoration(HotelName hotelName, int decorationType)
    {
        var hotel = GetDecorationsDataForHotel(hotelName);
        if (hotel == null)
            return null;
        // Growth adds to this same hotel object, so the second HasSlot check sees new slots
        // without fetching the hotel again.
        if (!HasSlot(hotel, decorationType))
            CheckForConfigUpdates(hotelName);
        if (HasSlot(hotel, decorationType))
            return hotel.DecorationsData![decorationType];
        Log.Error(typeof(DecorationsNode), string.Format(CultureInfo.InvariantCulture, "No decoration for hotel: {0}, type: {1}", hotelName, decorationType));
        return null;
    }

    public static DecorationsSkinData? GetDataForSkin(HotelName hotelName, int decorationType, int skinNumber)
    {
        var slot = GetDataForDecoration(hotelName, decorationType);
        if (slot == null)
            return null;
        // The slot lookup above grows records only when the location or slot is missing, so a
        // saved slot that is short of skins needs its own growth pass here.
        if (!HasSkin(slot, skinNumber))
            CheckForConfigUpdates(hotelName);
        if (HasSkin(slot, skinNumber))
            return slot.SkinsData![skinNumber];
        Log.Error(typeof(DecorationsNode), string.Format(CultureInfo.InvariantCulture, "No skin for hotel: {0}, type: {1}, skin: {2}", hotelName, decorationType, skinNumber));
        return null;
    }

    /// <summary>Chooses a skin; a slot that stays missing is logged by the lookup and nothing changes.</summary>
    public static void ChooseSkin(HotelName hotel, int decorationType, int skinNumber)
    {
        var slot = GetDataForDecoration(hotel, decorationType);
        if (slot == null)
            return;
        slot.choosedSkin = skinNumber;
        Save();
    }

    /// <summary>Marks a skin owned; a skin that stays missing is logged by the lookup and nothing changes.</summary>
    public static void BuySkin(HotelName hotel, int decorationType, int skinNumber)
    {
        var skin = GetDataForSkin(hotel, decorationType, skinNumber);
        if (skin == null)
            return;
        skin.isOwned = true;
        Save();
    }

    /// <summary>
    /// Brings the location's records in line with the current location's configuration. Only the current location's
    /// own records grow: slots match by position, so another location's slots must never take this one's skins.
    /// </summary>
    public static void CheckForConfigUpdates(HotelName name)
    {
        var config = LocationConfig.Instance;
        if (config == null)
        {
            Log.Warning(typeof(DecorationsNode), string.Format(CultureInfo.InvariantCulture, "No location configuration is loaded; the decorations of {0} stay as saved", name));
            return;
        }
        if (config.hotelName != name)
        {
            Log.Warning(typeof(DecorationsNode), string.Format(CultureInfo.InvariantCulture,
                "The decorations of {0} cannot grow from the configuration of {1}; they stay as saved", name, config.hotelName));
            return;
        }
        var slots = config.DecorationData;
        // The list must exist before the search, because a new location is added to it below.
        var hotels = Data.DecorationsData ??= new List<HotelDecorationsSaveToken>();
        var hotel = FindHotel(name);
        if (hotel != null)
        {
            var saved = hotel.DecorationsData ??= new List<DecorationsTypeData>();
            // Starts at the saved count, so existing slots keep their choice and ownership. With 3
            // saved and 5 configured slots, only positions 3 and 4 are added; a shorter
            // configuration removes nothing.
            for (var k = saved.Count; k < slots.Count; k++)
                saved.Add(CreateSlot(slots[k], name));
            // Covers only positions present on both sides. Slots added just above already have
            // their full skin lists and pass through unchanged.
            for (var k = 0; k < saved.Count && k < slots.Count; k++)
            {
                var skins = saved[k].SkinsData ??= new List<DecorationsSkinData>();
                var configured = slots[k]?.DecorationSets?.Length ?? 0;
                // Continues from the saved skin count: with 2 saved and 4 configured, skins 2 and
                // 3 are added unowned. Only a slot whose list was empty gets an owned skin 0 here.
                for (var j = skins.Count; j < configured; j++)
                    skins.Add(new DecorationsSkinData { isOwned = j == 0 });
            }
        }
        else
        {
            hotel = new HotelDecorationsSaveToken { HotelName = config.hotelName, DecorationsData = new List<DecorationsTypeData>() };
            foreach (var slot in slots)
                hotel.DecorationsData.Add(CreateSlot(slot, config.hotelName));
            hotels.Add(hotel);
            Log.Info(typeof(DecorationsNode), string.Format(CultureInfo.InvariantCulture, "*** New hotel data for {0} was created! ***", config.hotelName));
        }
        // Reached on every pass that gets beyond the two early returns, even when nothing was
        // added.
        Save();
    }

    /// <summary>
    /// A new profile starts with no locations; each is created when first looked up.
    /// </summary>
    protected override DecorationsDataContainer GetDefaultData() => new() { DecorationsData = new List<HotelDecorationsSaveToken>() };

    /// <summary>
    /// Only searches and never creates, so CheckForConfigUpdates can call it without looping back.
    /// The first match wins and null entries are skipped.
    /// </summary>
    private static HotelDecorationsSaveToken? FindHotel(HotelName hotelName)
    {
        var hotels = Data.DecorationsData;
        if (hotels == null)
            return null;
        foreach (var hotel in hotels)
        {
            if (hotel != null && hotel.HotelName == hotelName)
                return hotel;
        }
        return null;
    }

    /// <summary>
    /// A negative, too large or null position counts as missing, which sends the caller to the
    /// growth pass.
    /// </summary>
    private static bool HasSlot(HotelDecorationsSaveToken hotel, int decorationType)
        => decorationType >= 0 && hotel.DecorationsData != null && decorationType < hotel.DecorationsData.Count && hotel.DecorationsData[decorationType] != null;

    private static bool HasSkin(DecorationsTypeData slot, int skinNumber)
        => skinNumber >= 0 && slot.SkinsData != null && skinNumber < slot.SkinsData.Count && slot.SkinsData[skinNumber] != null;

    /// <summary>
    /// An empty configured slot still yields a record, with id 0 and no skins, so later slots keep
    /// their positions.
    /// </summary>
    private static DecorationsTypeData CreateSlot(LocationConfig.DecorationType? slot, HotelName hotel)
    {
        var record = new DecorationsTypeData { id = slot?.Id ?? 0, choosedSkin = 0, SkinsData = new List<DecorationsSkinData>() };
        var skins = slot?.DecorationSets?.Length ?? 0;
        for (var j = 0; j < skins; j++)
            record.SkinsData.Add(new DecorationsSkinData { isOwned = j == 0 });
        Log.Info(typeof(DecorationsNode), string.Format(CultureInfo.InvariantCulture, "*** decorationType data: {0} of {1} was created! ***", record.id, hotel));
        return record;
    }
}
