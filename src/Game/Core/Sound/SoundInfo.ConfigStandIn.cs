namespace Innkeep.Game.Core.Sound;

/// <summary>Stands in for the sound record until the sound controller brings the real one.</summary>
public partial class SoundInfo
{
    public string AssetPath;
    public string ResourcesPath = string.Empty;
    public string AssetName = string.Empty;

    public SoundInfo(string assetPath) => AssetPath = assetPath;
}
