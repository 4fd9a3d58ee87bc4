namespace Innkeep.Game.Actors;

/// <summary>Stands in until the request model exists: what the level's side goals read of a failed request.</summary>
public partial class Request
{
    /// <summary>The configuration the request was created from.</summary>
    public RequestConfig? asset;

    /// <summary>The request may expire without failing the level, when the location lists its configuration as safe.</summary>
    public bool isSafeRequest;
}
