/*
 * Gathers the generated content in memory as a map from relative path to text, and writes such a
 * map to disk in a separate step. All builds the level tree first, since the level configurations,
 * location sprites, level files and tutorials are derived from it, then adds each group of files
 * to one sorted map. Write knows nothing of the content: it turns each key into a path under the
 * folder it is given. Because every text is complete before All returns, the result can be written
 * into the same folder that was read.
 */
using Innkeep.Game.Data.Config;

namespace Innkeep.ContentGen;

/// <summary>
/// Every file the generator writes, by its path under src/Game/Content ("/" between folders): the configuration
/// assets, the playable locations' level files and tutorials, and their rooms' first prices. It reads the
/// hand-written director trees and upgrade entries from the content folder it is given.
/// </summary>
public static class ContentFiles
{
    public static SortedDictionary<string, string> All(string contentFolder)
    {
        // Built once and handed to everything that depends on levels, so the configurations and
        // the level files describe the same tree.
        var tree = LevelTree.Build();
        // Keys are the manager classes' names and become file names, so renaming a class renames
        // its file: AdsConfigManager gives Configs/AdsConfigManager.json.
        var configs = new Dictionary<string, string>
        {
            [nameof(AdsConfigManager)] = AssetWriter.Manager<AdsConfigManager>(Features.Ads()),
            [nameof(AnalyticsConfigManager)] = AssetWriter.Manager<AnalyticsConfigManager>(Features.Analytics()),
            [nameof(AudioConfigManager)] = AssetWriter.Manager<AudioConfigManager>(Features.Audio()),
            [nameof(BoosterConfigManager)] = AssetWriter.Manager<BoosterConfigManager>(Economy.Boosters()),
            [nameof(CascadeRewardConfigManager)] = AssetWriter.Manager<CascadeRewardConfigManager>(Economy.CascadeReward()),
            [nameof(DailyLoginConfigManager)] = AssetWriter.Manager<DailyLoginConfigManager>(Economy.DailyLogin()),
            [nameof(FortuneWheelConfigManager)] = AssetWriter.Manager<FortuneWheelConfigManager>(Economy.FortuneWheel()),
            [nameof(GlobalConfigManager)] = AssetWriter.Manager<GlobalConfigManager>(Economy.Global()),
            [nameof(GoalsConfigManager)] = AssetWriter.Manager<GoalsConfigManager>(Features.Goals()),
            [nameof(InappConfigManager)] = AssetWriter.Manager<InappConfigManager>(Economy.Inapps()),
            [nameof(LevelConfigManager)] = AssetWriter.Manager<LevelConfigManager>(tree),
            [nameof(LevelSetupsManager)] = AssetWriter.Manager<LevelSetupsManager>(LevelTree.Setups(tree)),
            [nameof(LocationSpritesConfigManager)] = AssetWriter.Manager<LocationSpritesConfigManager>(Features.LocationSprites(tree)),
            [nameof(MoneyBoxConfigManager)] = AssetWriter.Manager<MoneyBoxConfigManager>(Economy.MoneyBox()),
            [nameof(PassivesConfigManager)] = AssetWriter.Manager<PassivesConfigManager>(Features.Passives()),
            [nameof(PetsConfigManager)] = AssetWriter.Manager<PetsConfigManager>(Features.Pets()),
            [nameof(SpecialEventsConfigManager)] = AssetWriter.Manager<SpecialEventsConfigManager>(Features.SpecialEvents()),
            [nameof(SpecialOfferConfigManager)] = AssetWriter.Dictionary<SpecialOfferConfigManager>(Offers.Build()),
        };
        // Ordinal order does not depend on the machine's culture, so the files are listed in the
        // same order everywhere.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, text) in configs)
            files["Configs/" + name + ".json"] = text;
        // Paths from these sources have backslashes turned into "/", so one file cannot appear
        // under two spellings. Assigning by key means that if two sources gave the same path, the
        // later one would replace the earlier without an error.
        foreach (var (path, text) in LevelFiles.WestRoad(tree, contentFolder).Concat(LevelFiles.Island(tree, contentFolder))
            .Concat(LevelFiles.Events(Features.SpecialEvents(), contentFolder))
            .Concat(TutorialFiles.WestRoad(tree)).Concat(TutorialFiles.Island(tree)))
            files[path.Replace('\\', '/')] = text;
        // These paths, like the decorations' below, are used as they come, so their sources must
        // already put "/" between folders.
        foreach (var (path, text) in UpgradeFiles.All())
            files[path] = text;
        foreach (var (path, text) in DecorationFiles.All())
            files[path] = text;
        return files;
    }

    /// <summary>Writes the files under a folder, making the folders they need.</summary>
    public static void Write(IReadOnlyDictionary<string, string> files, string folder)
    {
        // Existing files are overwritten, but nothing is deleted: a file that is no longer
        // generated stays in the folder until it is removed by hand.
        foreach (var (path, text) in files)
        {
            var file = Path.Combine(folder, path);
            // Does nothing when the folder already exists, so it can be called for each file.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
    }
}
