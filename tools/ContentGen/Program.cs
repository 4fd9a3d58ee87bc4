using Innkeep.ContentGen;
using Innkeep.Game.Data.Config;

// Writes every configuration asset into src/Game/Content/Configs, and the playable locations' level files. Run from anywhere inside the repository:
//   dotnet run --project tools/ContentGen
var root = FindRepositoryRoot(args.Length > 0 ? args[0] : Directory.GetCurrentDirectory());
if (root == null)
{
    Console.Error.WriteLine("Innkeep.sln not found above the current folder");
    return 1;
}
var folder = Path.Combine(root, "src", "Game", "Content", "Configs");
Directory.CreateDirectory(folder);

var tree = LevelTree.Build();
var assets = new Dictionary<string, string>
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
foreach (var (name, text) in assets)
{
    File.WriteAllText(Path.Combine(folder, name + ".json"), text);
    Console.WriteLine("wrote Configs/" + name + ".json");
}
var content = Path.Combine(root, "src", "Game", "Content");
foreach (var (path, text) in LevelFiles.WestRoad(tree, content).Concat(LevelFiles.Island(tree, content)))
{
    var file = Path.Combine(content, path);
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllText(file, text);
}
foreach (var (path, text) in TutorialFiles.WestRoad(tree).Concat(TutorialFiles.Island(tree)))
    File.WriteAllText(Path.Combine(content, path), text);
Console.WriteLine("wrote West Road's and Island's level files, tutorials and room prices");
return 0;

static string? FindRepositoryRoot(string start)
{
    for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Innkeep.sln")))
            return dir.FullName;
    }
    return null;
}
