/*
 * Requests web addresses through Http.Get while the headless host supplies prepared answers.
 * Nothing completes until the host steps a frame; then a prepared address gives its result and an
 * unprepared one fails. A component routine that yields the request resumes once it is done and
 * reads the body.
 */
using System.Collections;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Net;
using Innkeep.Engine.Objects;
using Xunit;

namespace Innkeep.Tests.Engine;

public sealed class HttpTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Results_arrive_on_the_next_frame_and_missing_routes_fail_fast()
    {
        // Ignores case in header names, as the lookup of "date" below relies on.
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { ["Date"] = "Sun, 27 Dec 2026 10:00:00 GMT" };
        _host.Http.Answer("https://time.example/", new HttpResult(200, headers, "", null));
        HttpResult? seen = null;
        var ok = Http.Get("https://time.example/", TimeSpan.FromSeconds(3), r => seen = r);
        var missing = Http.Get("https://nowhere.example/", TimeSpan.FromSeconds(3));
        Assert.False(ok.IsDone);

        _host.Step();

        Assert.True(ok.IsDone && !ok.Failed);
        Assert.Equal("Sun, 27 Dec 2026 10:00:00 GMT", seen!.GetHeader("date"));
        Assert.True(missing.IsDone && missing.Failed);
        // Zero stands for no HTTP status at all, as no answer was received.
        Assert.Equal(0, missing.Result!.StatusCode);
    }

    [Fact]
    public void A_routine_can_wait_for_a_request()
    {
        _host.Http.Answer("https://a.example/", new HttpResult(200, HttpResult.Failure("").Headers, "body", null));
        var waiter = new SceneObject("w").AddComponent<Waiter>();
        _host.Step();
        waiter.Begin();
        _host.Step(3);
        Assert.Equal("body", waiter.Body);
    }

    private sealed class Waiter : Component
    {
        public string? Body;

        public void Begin() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var op = Http.Get("https://a.example/", TimeSpan.FromSeconds(1));
            // Yielding the operation holds the routine here until it is done, so Result can be
            // read on the next line.
            yield return op;
            Body = op.Result!.Body;
        }
    }
}
