namespace Innkeep.Engine.Net;

/// <summary>Sends one request off the main thread; the engine hands the result back on the main thread.</summary>
public interface IHttpTransport
{
    Task<HttpResult> SendAsync(HttpRequestData request, CancellationToken cancellation);
}
