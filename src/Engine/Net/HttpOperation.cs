using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Net;

/// <summary>A request in flight; routines can yield it. The result arrives on the main thread.</summary>
public sealed class HttpOperation : AsyncOperation
{
    internal HttpOperation(HttpRequestData request) => Request = request;

    public HttpRequestData Request { get; }

    public HttpResult? Result { get; private set; }

    internal Action<HttpResult>? Callback;

    internal void Complete(HttpResult result)
    {
        Result = result;
        Finish(failed: !result.IsSuccess);
    }
}
