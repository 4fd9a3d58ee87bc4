namespace Innkeep.Game.Data.Config;

/// <summary>Delivery of the per-location content packs, keyed by location name.</summary>
public interface IContentPacks
{
    ContentPackOperation GetDownloadSize(string key);

    /// <summary>Downloads the pack and what it needs; a pack larger than <paramref name="maxBytes"/> fails.</summary>
    ContentPackOperation DownloadDependencies(string key, long maxBytes);

    ContentPackOperation LoadResourceLocations(string label);

    void Release(ContentPackOperation operation);
}
