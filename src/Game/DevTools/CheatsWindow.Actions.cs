using System.Globalization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Core.Version;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.UI;

namespace Innkeep.Game.DevTools;

/// <summary>What the cheats change: the profile directly, through its nodes.</summary>
public sealed partial class CheatsWindow
{
    /// <summary>How long a mail link may be: longer ones are cut off or refused by mail programs.</summary>
    public const int MaxMailLinkLength = 2000;

    private const string Sender = nameof(CheatsWindow);

    /// <summary>A decimal whole number with an optional sign; null for anything else.</summary>
    public static int? ParseNumber(string? text)
        => int.TryParse(text?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    public static void AddResource(ResourceType resource, string? text) => BalanceNode.AddResource(ParseNumber(text) ?? 0, resource);

    /// <summary>Gold and gems take the number as they are; other resources are no balance and stay.</summary>
    public static void SetResource(ResourceType resource, string? text)
    {
        var n = ParseNumber(text) ?? 0;
        if (resource == ResourceType.Gems)
            BalanceNode.Data.Gems = n;
        else if (resource == ResourceType.Gold)
            BalanceNode.Data.Coins = n;
        else
            return;
        BalanceNode.AddResource(0, resource);
        BalanceNode.Save();
    }

    public static void AddBooster(BoosterType booster, string? text) => BoostersNode.AddBooster(booster, ParseNumber(text) ?? 0);

    public static void SetBooster(BoosterType booster, string? text)
    {
        if (ParseNumber(text) is not { } n)
            return;
        n = Math.Max(0, n);
        Log.Info(Sender, booster + " " + n);
        var state = BoostersNode.FindBoosterState(booster);
        if (state == null || state.Count < 0)
            return;
        state.Count = n;
        BoostersNode.AddBooster(booster, 0);
        BoostersNode.Save();
    }

    /// <summary>
    /// Puts the player at the level counted <paramref name="neededNumber"/> from 0 over every location, chapter and
    /// level; false, changing nothing, past the last level.
    /// </summary>
    public static bool SetLevel(int neededNumber)
    {
        var count = 0;
        var locations = LevelConfigManager.Main.Locations ?? new List<LevelConfig.LocationSettings>();
        for (var j = 0; j < locations.Count; j++)
        {
            var location = locations[j];
            var inLocation = 0;
            var chapters = location?.Chapters ?? new List<LevelConfig.ChapterSettings>();
            for (var k = 0; k < chapters.Count; k++)
            {
                var levels = chapters[k]?.Levels ?? new List<LevelConfig.LevelSettings>();
                for (var l = 0; l < levels.Count; l++, count++, inLocation++)
                {
                    if (count != neededNumber)
                        continue;
                    ProgressNode.TotalLevelsPassed = neededNumber;
                    ProgressNode.CurrentSelectedLocation = location!.Name;
                    // Saves, and points the location's own record at the new coordinate too.
                    ProgressNode.SetLevel(new GameProgressStats(j, k, l, inLocation, neededNumber));
                    return true;
                }
            }
        }
        Log.Warning(Sender, "There is no level " + neededNumber + "; the progress stays");
        return false;
    }

    /// <summary>The level jump, then the menu starts again at the new level.</summary>
    public static void JumpToLevel(string? text)
    {
        if (ParseNumber(text) is not { } n || !SetLevel(n))
            return;
        RestartMenu();
    }

    /// <summary>The location starts over: its record fresh, and with <paramref name="resetUpgrades"/> its upgrades too.</summary>
    public static void Clear(HotelName hotel, bool resetUpgrades)
    {
        var records = ProgressNode.Data.LocationsData ??= new List<LocationsDataContainer>();
        var index = records.FindIndex(r => r.LocationName == hotel);
        foreach (var location in LevelConfigManager.Main.Locations ?? new List<LevelConfig.LocationSettings>())
        {
            if (location == null || location.Name != hotel)
                continue;
            var fresh = ProgressNode.CreateNewLocationData(location);
            if (index >= 0)
                records[index] = fresh;
            else
                records.Add(fresh);
            if (ProgressNode.CurrentSelectedLocation == hotel)
                ProgressNode.Data.gameProgressStats = fresh.LocationProgress ?? new GameProgressStats();
        }
        if (resetUpgrades)
        {
            UpgradesNode.Data.UpgradesData.RemoveAll(u => u.HotelName == hotel);
            UpgradesNode.Save();
        }
        ProgressNode.Save();
    }

    /// <summary>
    /// Two digits: the recency group (0 long ago, 1 just now) and the spending group (0, 1, 2). The offers that
    /// show by these groups look again; no purchase is recorded, so nothing counts it as one.
    /// </summary>
    public static bool SetPurchaseGroups(string? text)
    {
        if (text == null || text.Length < 2 || !char.IsAsciiDigit(text[0]) || !char.IsAsciiDigit(text[1]))
            return false;
        var data = AnalyticsNode.Data;
        switch (text[0])
        {
            case '0':
                data.LastPurchaseTime = TimeHelper.Now.AddDays(-4);
                break;
            case '1':
                data.LastPurchaseTime = TimeHelper.Now;
                break;
        }
        switch (text[1])
        {
            case '0':
                data.AllPurchasesValue = 0;
                break;
            case '1':
                data.AllPurchasesValue = 25;
                break;
            case '2':
                data.AllPurchasesValue = 55;
                break;
        }
        AnalyticsNode.Save();
        RecheckPurchaseGroupReasons();
        return true;
    }

    /// <summary>The offer conditions on the paying groups take the new groups; no purchase record travels.</summary>
    public static int RecheckPurchaseGroupReasons()
    {
        var rechecked = 0;
        foreach (var offer in SpecialOfferConfigManager.SubscribedOffers.ToArray())
        {
            foreach (var parts in new[] { offer.OfferStartFormuleParts, offer.OfferEndFormuleParts })
            {
                foreach (var reason in parts.ToArray())
                {
                    if (reason.Type != OfferShowReasons.RFMGroup)
                        continue;
                    reason.OnEventTriggered();
                    rechecked++;
                }
            }
        }
        return rechecked;
    }

    public static string PurchaseGroupsText()
        => string.Format(CultureInfo.InvariantCulture, "{0}{1}", (int)AnalyticsNode.GetRGroup(), (int)AnalyticsNode.GetMGroup());

    public static void ResetTutorials() => ProgressNode.ClearTutorEvents();

    public static void UnlockAllPets()
    {
        foreach (var pet in PetsNode.AllPetsConfigConfig)
            PetsNode.UnlockPet(pet.petType);
    }

    public static void UnlockAllPassives()
    {
        foreach (var passive in PassivesNode.AllPassivesConfigConfig)
            PassivesNode.UnlockPassive(passive.PassiveType);
    }

    public static void StartAllOffers()
    {
        foreach (var offer in SpecialOfferConfigManager.SubscribedOffers.ToArray())
            offer.StartOffer();
    }

    /// <summary>
    /// The report mail: the device lines, then as much of the newest session log as the link holds, to the
    /// build's support address. Without a plain support address nothing opens.
    /// </summary>
    public static bool SendReportMail()
    {
        var address = StoredSettings.GetString(ReportWindow.SupportAddressKey);
        if (address.Length == 0)
        {
            Log.Info(Sender, "No support address is configured; no report mail opens");
            return false;
        }
        var subject = string.Format(CultureInfo.InvariantCulture, "{0} - {1} - {2}", "Innkeep", Helper.GetPlatformVersion(), TimeHelper.Now.ToString(CultureInfo.InvariantCulture));
        var head = string.Join("\n\n", "________", "Model: " + AppInfo.Platform,
            "OS: " + Environment.OSVersion.VersionString, "Version: " + AppInfo.Version, "________");
        var log = GameLogManager.Instance?.GetCurrentSessionLog() ?? string.Empty;
        var budget = MaxMailLinkLength - ("mailto:" + address + "?subject=" + Uri.EscapeDataString(subject) + "&body=").Length;
        return AppInfo.OpenMailTo(address, subject, FitMailBody(head, log, budget));
    }

    /// <summary>
    /// The head and the newest whole lines of the log whose escaped text stays within <paramref name="budget"/>
    /// characters; the head alone when not even that fits whole.
    /// </summary>
    public static string FitMailBody(string head, string log, int budget)
    {
        var used = Uri.EscapeDataString(head + "\n\n").Length;
        if (log.Length == 0 || used >= budget)
            return head;
        var start = log.Length;
        var lineStart = log.Length;
        for (var i = log.Length - 1; i >= 0; i--)
        {
            used += Uri.EscapeDataString(log[i].ToString()).Length;
            if (used > budget)
                break;
            start = i;
            if (i == 0 || log[i - 1] == '\n')
                lineStart = i;
        }
        return lineStart >= log.Length ? head : head + "\n\n" + log[lineStart..];
    }

    /// <summary>The menu starts again: through the start-up chain in the entry scene, else from the start screen.</summary>
    private static void RestartMenu()
    {
        if (Scenes.ActiveSceneName == GameScenes.EntryScene)
        {
            UIManager.Manager.ForceHideAll();
            AdsNode.regionChecked = true;
            SettingsNode.gameInitializationStarted = true;
            TestsManager.onBehaviorsManagerInit += () => VersionControlManager.Instance?.CheckVersionUpdate(true);
            TestsManager.InitBehaviors();
            return;
        }
        Scenes.LoadScene(VersionControlManager.StartSceneName);
    }
}
