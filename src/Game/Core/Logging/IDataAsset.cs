namespace Innkeep.Game.Core.Logging;

/// <summary>A stand-alone data asset (a configuration asset, not on a scene object); its name tells where it lives.</summary>
public interface IDataAsset
{
    string Name { get; }
}
