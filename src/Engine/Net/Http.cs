/*
 * Sends requests through a replaceable transport and queues their outcomes until the frame loop
 * collects them. Send attaches a continuation that puts each result in a thread-safe queue;
 * DeliverFinished empties it, completing the operation before running its callback.
 */
using System.Collections.Concurrent;
using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Net;

/// <summary>
/// GET and POST through the host's transport. Results are handed back at the start of a frame on the main
/// thread, so callbacks never run on a worker thread.
/// </summary>
public static class Http
{
    private static readonly ConcurrentQueue<(HttpOperation Operation, HttpResult Result)> Finished = new();
    /// <summary>
    /// Shared by requests without headers, so it must stay empty.
    /// </summary>
    private static readonly Dictionary<string, string> NoHeaders = new();

    public static IHttpTransport Transport { get; set; } = new FakeHttpTransport();

    public static HttpOperation Get(string url, TimeSpan timeout, Action<HttpResult>? callback = null)
        => Send(new HttpRequestData("GET", url, null, null, NoHeaders, timeout), callback);

    public static HttpOperation Post(string url, string body, string contentType, TimeSpan timeout,
        IReadOnlyDictionary<string, string>? headers = null, Action<HttpResult>? callback = null)
        => Send(new HttpRequestData("POST", url, body, contentType, headers ?? NoHeaders, timeout), callback);

    public static HttpOperation Send(HttpRequestData request, Action<HttpResult>? callback = null)
    {
        var operation = new HttpOperation(request) { Callback = callback };
        Task<HttpResult> task;
        // A transport that throws before returning a task gives a failed result, delivered like
        // the others.
        try
        {
            task = Transport.SendAsync(request, CancellationToken.None);
        }
        catch (Exception e)
        {
            task = Task.FromResult(HttpResult.Failure(e.Message));
        }
        // May run on whichever thread finishes the task, so it only queues. A cancelled task has
        // no exception, hence the fallback text.
        task.ContinueWith(t => Finished.Enqueue((operation, t.IsCompletedSuccessfully ? t.Result : HttpResult.Failure(t.Exception?.GetBaseException().Message ?? "failed"))),
            TaskContinuationOptions.ExecuteSynchronously);
        return operation;
    }

    /// <summary>Called by the frame loop: completes finished requests on the main thread.</summary>
    internal static void DeliverFinished()
    {
        while (Finished.TryDequeue(out var item))
        {
            // Completed first so the callback already finds Result set on the operation.
            item.Operation.Complete(item.Result);
            try
            {
                // Caught per callback, so one that throws does not hold up the remaining results.
                item.Operation.Callback?.Invoke(item.Result);
            }
            catch (Exception e)
            {
                Logger.Exception(e, "[Http] A request callback failed");
            }
        }
    }

    internal static void Reset()
    {
        // Results dropped here leave their operations uncompleted and their callbacks uncalled.
        while (Finished.TryDequeue(out _))
        {
        }
        Transport = new FakeHttpTransport();
    }
}
