/*
 * Carries the inputs of one HTTP request to a transport.
 */
namespace Innkeep.Engine.Net;

public sealed record HttpRequestData(string Method, string Url, string? Body, string? ContentType, IReadOnlyDictionary<string, string> Headers, TimeSpan Timeout);
