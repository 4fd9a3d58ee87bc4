using Innkeep.ContentGen;

// Writes every configuration asset into src/Game/Content/Configs, and the playable locations' level files. Run from anywhere inside the repository:
//   dotnet run --project tools/ContentGen [-- --out <folder>]
// With --out the files go under that folder instead (the hand-written files they are made from are still read
// from src/Game/Content), so the output can be compared with what is checked in.
var output = args.Length >= 2 && args[^2] == "--out" ? args[^1] : null;
var start = args.Length > 0 && args[0] != "--out" ? args[0] : Directory.GetCurrentDirectory();
var root = FindRepositoryRoot(start);
if (root == null)
{
    Console.Error.WriteLine("Innkeep.sln not found above the current folder");
    return 1;
}
var content = Path.Combine(root, "src", "Game", "Content");
var files = ContentFiles.All(content);
ContentFiles.Write(files, output ?? content);
foreach (var path in files.Keys.Where(p => p.StartsWith("Configs/", StringComparison.Ordinal)))
    Console.WriteLine("wrote " + path);
Console.WriteLine("wrote West Road's and Island's level files, tutorials and room prices" + (output == null ? "" : " under " + output));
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
