namespace Innkeep.Game.Data.Profile;

/// <summary>Location records are the same when they name the same location.</summary>
public sealed class LocationDataComparer : IEqualityComparer<LocationsDataContainer>
{
    public bool Equals(LocationsDataContainer? x, LocationsDataContainer? y)
    {
        if (ReferenceEquals(x, y))
            return true;
        if (x == null || y == null)
            return false;
        return x.LocationName == y.LocationName;
    }

    public int GetHashCode(LocationsDataContainer obj) => obj.LocationName.GetHashCode();
}
