/*
 * Packs an address and an already serialized body into the description of a POST request.
 */
using Innkeep.Engine.Net;

namespace Innkeep.Game.Core.Version;

/// <summary>Builds JSON POST requests; sending is the caller's business.</summary>
public static class JsonContentWebRequest
{
    public const string ContentType = "application/json";

    /// <summary>
    /// Shared by every request built here, so it must stay empty.
    /// </summary>
    private static readonly Dictionary<string, string> NoExtraHeaders = new();

    public static HttpRequestData CreatePostRequest(string address, string postData, int timeoutSeconds)
        => new("POST", address, postData, ContentType, NoExtraHeaders, TimeSpan.FromSeconds(timeoutSeconds));
}
