using Newtonsoft.Json;

namespace Innkeep.Game.Data.Config;

/// <summary>A configuration asset that could refill itself from a download. The game always uses the built-in values.</summary>
public abstract class DownloadableObject : ConfigAsset, ILoadable
{
    /// <summary>Never read by the game.</summary>
    [JsonIgnore]
    public bool IsDownloading;

    /// <summary>Set in the asset: refuse the download and keep the built-in values.</summary>
    public bool UseLocalData = true;

    /// <summary>Runs the download and then <paramref name="onLoad"/>, whether the download worked or not.</summary>
    public void Load(Action onLoad) => StartDownloading(_ => onLoad?.Invoke());

    public abstract void StartDownloading(Action<bool> downloadCallback);
}
