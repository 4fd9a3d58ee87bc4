namespace Innkeep.Game.Data.Config;

/// <summary>The desktop game carries every location's content with it: nothing is left to download.</summary>
public sealed class BuiltInContentPacks : IContentPacks
{
    public ContentPackOperation GetDownloadSize(string key) => ContentPackOperation.Completed();

    public ContentPackOperation DownloadDependencies(string key, long maxBytes) => ContentPackOperation.Completed();

    public ContentPackOperation LoadResourceLocations(string label) => ContentPackOperation.Completed();

    public void Release(ContentPackOperation operation) => operation.IsReleased = true;
}
