namespace Innkeep.Engine.Net;

/// <summary>What came back: a status (0 when no answer came at all), headers, the body, or an error text.</summary>
public sealed class HttpResult
{
    public HttpResult(int statusCode, IReadOnlyDictionary<string, string> headers, string body, string? error)
    {
        StatusCode = statusCode;
        Headers = headers;
        Body = body;
        Error = error;
    }

    public int StatusCode { get; }

    /// <summary>Response headers; names compare without regard to case.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    public string Body { get; }

    public string? Error { get; }

    public bool IsSuccess => Error == null && StatusCode >= 200 && StatusCode < 300;

    public static HttpResult Failure(string error) => new(0, EmptyHeaders, string.Empty, error);

    public string? GetHeader(string name) => Headers.TryGetValue(name, out var value) ? value : null;

    internal static readonly IReadOnlyDictionary<string, string> EmptyHeaders =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
}
