namespace Innkeep.Engine.Net;

/// <summary>Answers from a table kept by the test; an unknown address fails like a missing network.</summary>
public sealed class FakeHttpTransport : IHttpTransport
{
    private readonly Dictionary<string, Func<HttpRequestData, HttpResult>> _routes = new(StringComparer.Ordinal);

    public List<HttpRequestData> Requests { get; } = new();

    public void Answer(string url, Func<HttpRequestData, HttpResult> responder) => _routes[url] = responder;

    public void Answer(string url, HttpResult result) => _routes[url] = _ => result;

    public Task<HttpResult> SendAsync(HttpRequestData request, CancellationToken cancellation)
    {
        Requests.Add(request);
        return Task.FromResult(_routes.TryGetValue(request.Url, out var responder)
            ? responder(request)
            : HttpResult.Failure("no network"));
    }
}
