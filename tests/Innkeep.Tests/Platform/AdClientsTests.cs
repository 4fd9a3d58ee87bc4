/*
 * Runs the ad mediation client and the tracking-prompt controller against a fake transport, so
 * each test decides what the service answers. The constructor sets the transport, the service
 * address and the consent in shared static state, which must be in place before a client starts.
 * Tests for the mediation client script an answer if they need one, call Look to run a client
 * through start-up, then read the unit in force, the stored settings and the recorded requests.
 */
using Innkeep.Engine.Net;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform.Ads;
using Innkeep.Tests.Profile;
using Xunit;

namespace Innkeep.Tests.Platform;

/// <summary>The ad-unit and tracking-prompt clients: what they ask, what they keep, and nothing before consent.</summary>
public sealed class AdClientsTests : IDisposable
{
    private const string Service = "https://mediation.example";
    private readonly ProfileTestHost _run = new();
    private readonly FakeHttpTransport _web = new();

    public AdClientsTests()
    {
        Http.Transport = _web;
        StoredSettings.SetString(Mediation.ServiceKey, Service);
        AdsNode.Data.GdprAgreementAccepted = true;
    }

    public void Dispose() => _run.Dispose();

    private sealed class FakeAdId : IAdvertisingIdSource
    {
        /// <summary>
        /// Answers inside the call, before it returns, so the id reaches the client without a
        /// further step.
        /// </summary>
        public bool Request(Action<string, bool, string> answer)
        {
            answer("ad-id", true, "");
            return true;
        }
    }

    /// <summary>
    /// Starts a client and steps the host three times so that its request can finish. The handler
    /// is attached before Init so that no event is missed. Done is a one-element array because the
    /// callback and the caller must share one counter; a plain int in the tuple would be a copy.
    /// </summary>
    private (Mediation Client, List<string> Redefined, int[] Done) Look(string model = "Desk top")
    {
        var client = new Mediation { AdvertisingId = new FakeAdId(), DeviceModel = model };
        var redefined = new List<string>();
        var done = new int[1];
        client.OnIdRedefined += redefined.Add;
        client.Init(() => done[0]++);
        _run.Host.Step(3);
        return (client, redefined, done);
    }

    /// <summary>
    /// Answers are registered by full address, so a second client builds the same address as the
    /// one in Look. The id and device name here must match FakeAdId and Look's default model, or
    /// the answer is never found.
    /// </summary>
    private void AnswerAny(HttpResult result) => _web.Answer(new Mediation { AdID = "ad-id", DeviceModel = "Desk top" }.RequestAddress()!, result);

    [Theory]
    [InlineData("0123456789abcdef", "0123456789abcdef", 1)]
    [InlineData("0123456789abcde", Mediation.rewardedAdUnitId, 0)]
    [InlineData("0123456789abcdef0", Mediation.rewardedAdUnitId, 0)]
    public void Only_a_sixteen_character_unit_is_put_in_force_and_every_answer_is_kept(string unit, string inForce, int events)
    {
        AdsNode.Data.GdprAgreementAccepted = true;
        // The answer has to be registered before Look, which sends the request.
        AnswerAny(new HttpResult(200, new Dictionary<string, string>(), "{\"ad_unit\":\"" + unit + "\"}", null));
        var (_, redefined, done) = Look();

        Assert.Equal(inForce, Mediation.GetUnitId());
        Assert.Equal(events, redefined.Count);
        Assert.Equal(1, done[0]);
        // The raw answer is stored even when its unit has 15 or 17 characters and is not put in
        // force.
        Assert.Contains(unit, StoredSettings.GetString(Mediation.ConfigKey));
    }

    [Theory]
    [InlineData(true, "fedcba9876543210")]
    [InlineData(false, Mediation.rewardedAdUnitId)]
    public void An_unreachable_service_leaves_the_stored_unit_or_the_default(bool stored, string inForce)
    {
        // No answer is registered in this test, so the request fails and only a previously stored
        // answer can supply the unit.
        if (stored)
            StoredSettings.SetString(Mediation.ConfigKey, "{\"ad_unit\":\"fedcba9876543210\"}");
        var (client, _, done) = Look();

        Assert.Equal(inForce, Mediation.GetUnitId());
        // A failed request counts as an error only when there is no stored unit to fall back on;
        // start-up completes once either way.
        Assert.Equal(!stored, client.error);
        Assert.Equal(1, done[0]);
    }

    [Fact]
    public void The_request_names_the_device_escaped_and_nothing_is_asked_before_consent()
    {
        Look("Desk top");
        Assert.Contains("device_name=Desk%20top&idfa=ad-id", Assert.Single(_web.Requests).Url);

        // The first client's request is dropped so that the empty check covers just the run
        // without consent, which must still call back once.
        _web.Requests.Clear();
        AdsNode.Data.GdprAgreementAccepted = false;
        var (_, _, done) = Look();
        Assert.Empty(_web.Requests);
        Assert.Equal(1, done[0]);
    }

    [Theory]
    [InlineData("{\"enabled\":true,\"min_os_ver\":\"14.5\"}", 1)]
    [InlineData("{\"enabled\":false}", 0)]
    [InlineData(null, 0)]
    public void The_tracking_prompt_is_asked_for_only_when_the_service_enables_it(string? body, int requests)
    {
        const string url = "https://publisher.example/idfa/status";
        if (body != null)
            _web.Answer(url, new HttpResult(200, new Dictionary<string, string>(), body, null));
        // With a null body no answer is registered and the request fails, which must not lead to a
        // prompt. The status is asked for exactly once in every row.
        var tracking = new SceneObject("Tracking").AddComponent<AppTrackingTransparencyController>();
        tracking.StartRoutine(tracking.SendRequestIDFA(url));
        _run.Host.Step(5);

        Assert.Equal(requests, tracking.AuthorizationRequests);
        Assert.Single(_web.Requests);
    }

    /// <summary>
    /// The first differing part decides: 15 beats 14.5 although it has fewer parts, and 14.4.9
    /// loses at 4 against 5, whatever its third part says.
    /// </summary>
    [Theory]
    [InlineData("14.5", "14.5", true)]
    [InlineData("15", "14.5", true)]
    [InlineData("14.4.9", "14.5", false)]
    public void Versions_compare_part_by_part(string version, string minimum, bool atLeast)
        => Assert.Equal(atLeast, AppTrackingTransparencyController.MoreOrEqualVersion(version, minimum));
}
