/*
 * Sends requests through one shared HttpClient and reports the outcome as an HttpResult. Each
 * SendAsync builds its own message and its own time limit, then reads headers and body into plain
 * values before the response is disposed. Cancellation and the listed exception types become
 * failure results with status 0; other exceptions reach the caller.
 */
using System.Net.Http;

namespace Innkeep.Engine.Net;

/// <summary>
/// The real network. A machine without a network fails fast: the connect attempt is short. The client is made
/// on the first request, so a start with no service configured does not load the network stack.
/// </summary>
public sealed class SystemHttpTransport : IHttpTransport, IDisposable
{
    private readonly Lazy<HttpClient> _client = new(() => new HttpClient(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(5) })
    {
        // SendAsync sets a limit per request; the client's default of 100 seconds would cut longer
        // ones short.
        Timeout = Timeout.InfiniteTimeSpan,
    });

    public async Task<HttpResult> SendAsync(HttpRequestData request, CancellationToken cancellation)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        // The clock starts before connecting and covers the body read too.
        timeout.CancelAfter(request.Timeout);
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            foreach (var header in request.Headers)
                message.Headers.TryAddWithoutValidation(header.Key, header.Value);
            if (request.Body != null)
            {
                message.Content = new StringContent(request.Body);
                // StringContent has already set text/plain, so a null ContentType leaves that in
                // place.
                if (request.ContentType != null)
                    message.Content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(request.ContentType);
            }
            using var response = await _client.Value.SendAsync(message, timeout.Token).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var header in response.Headers)
                headers[header.Key] = string.Join(", ", header.Value);
            // HttpClient keeps content headers such as Content-Type apart; merging them lets
            // GetHeader find both kinds.
            foreach (var header in response.Content.Headers)
                headers[header.Key] = string.Join(", ", header.Value);
            var body = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            return new HttpResult((int)response.StatusCode, headers, body, null);
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failure("timed out");
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException or FormatException)
        {
            return HttpResult.Failure(e.Message);
        }
    }

    public void Dispose()
    {
        // Reading Value unasked would build a client only to dispose it.
        if (_client.IsValueCreated)
            _client.Value.Dispose();
    }
}
