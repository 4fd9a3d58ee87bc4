/*
 * Checks how the update check turns the service's HTTP answer into one ResultVersionValidation,
 * what request it sends, and which stored addresses it accepts. Every test creates a HeadlessHost
 * first and only then writes settings or scripts an answer on host.Http. The check cases then go
 * through Validate, which stores the service address, starts a ForceAppUpdater and steps the host
 * until the callback has had time to run. The address and store page cases skip the updater and
 * read UpdateServiceSettings directly.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Net;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Version;
using Xunit;

namespace Innkeep.Tests.Startup;

public class ForceUpdateCheckTests
{
    private const string Service = "https://updates.innkeep.test/";
    /// <summary>
    /// Joined by plain concatenation, so Service must keep its trailing slash; the scripted answers
    /// are registered under this address.
    /// </summary>
    private const string Address = Service + "api/v1/validate";

    private static readonly Dictionary<string, string> NoHeaders = new();

    /// <summary>
    /// Returns null when the callback has not run within the two steps, so a late or missing answer
    /// fails the caller's comparison. A null service leaves the stored setting untouched, which is
    /// how the unconfigured case is made.
    /// </summary>
    private static ResultVersionValidation? Validate(HeadlessHost host, string? service = Service)
    {
        if (service != null)
            StoredSettings.SetString(UpdateServiceSettings.ServiceAddressKey, service);
        ResultVersionValidation? result = null;
        new ForceAppUpdater().Validate(r => result = r);
        host.Step(2);
        return result;
    }

    /// <summary>
    /// The rows fix the order of the decisions: " false " is read despite its spaces, "True"
    /// despite its capital, and a 404 is an internal error even though its body says "true". Empty
    /// or unknown text under status 200 is an internal error too, not a refusal.
    /// </summary>
    [Theory]
    [InlineData(200, "True", ResultVersionValidation.CorrectVersion)]
    [InlineData(200, " false ", ResultVersionValidation.IncorrectVersion)]
    [InlineData(200, "undefined bundle id", ResultVersionValidation.InternalError)]
    [InlineData(404, "true", ResultVersionValidation.InternalError)]
    [InlineData(500, "", ResultVersionValidation.InternalError)]
    [InlineData(200, "maybe", ResultVersionValidation.InternalError)]
    [InlineData(200, "", ResultVersionValidation.InternalError)]
    public void Answers_map_to_one_result(int status, string body, ResultVersionValidation expected)
    {
        using var host = new HeadlessHost();
        host.Http.Answer(Address, new HttpResult(status, NoHeaders, body, null));
        Assert.Equal(expected, Validate(host));
    }

    /// <summary>
    /// A transport failure carries an error text instead of a status, and whatever that text says
    /// it must stay distinct from InternalError.
    /// </summary>
    [Theory]
    [InlineData("timed out")]
    [InlineData("no network")]
    public void A_failed_transport_is_a_network_error(string error)
    {
        using var host = new HeadlessHost();
        host.Http.Answer(Address, HttpResult.Failure(error));
        Assert.Equal(ResultVersionValidation.NetworkError, Validate(host));
    }

    [Fact]
    public void Request_is_a_compact_json_post_with_a_five_second_limit()
    {
        using var host = new HeadlessHost();
        AppInfo.Identifier = "a.b.c";
        AppInfo.Version = "1.0";
        host.Http.Answer(Address, new HttpResult(200, NoHeaders, "true", null));
        Validate(host);
        var request = Assert.Single(host.Http.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal(Address, request.Url);
        Assert.Equal("application/json", request.ContentType);
        Assert.Equal(TimeSpan.FromSeconds(5), request.Timeout);
        // Compared as a literal string, so key order and the absence of spaces are part of what is
        // checked.
        Assert.Equal("{\"bundleID\":\"a.b.c\",\"platform\":\"android\",\"version\":\"1.0\"}", request.Body);
    }

    /// <summary>
    /// Anything but an https address reads back as null, and an accepted one gains a closing slash:
    /// ".../v2" becomes ".../v2/".
    /// </summary>
    [Theory]
    [InlineData("http://updates.example.org/", null)]
    [InlineData("not an address", null)]
    [InlineData("", null)]
    [InlineData("https://other.example.org/v2", "https://other.example.org/v2/")]
    public void Service_address_is_an_https_setting(string stored, string? used)
    {
        using var host = new HeadlessHost();
        StoredSettings.SetString(UpdateServiceSettings.ServiceAddressKey, stored);
        Assert.Equal(used, UpdateServiceSettings.ServiceAddress);
    }

    [Fact]
    public void With_no_service_configured_nothing_is_asked_and_the_check_reports_no_update_once()
    {
        using var host = new HeadlessHost();
        Assert.Equal(ResultVersionValidation.CorrectVersion, Validate(host, service: null));
        // The second run gives the same result but must not log again, which the single matching
        // entry below proves.
        Assert.Equal(ResultVersionValidation.CorrectVersion, Validate(host, service: null));
        Assert.Empty(host.Http.Requests);
        Assert.Single(host.Log.Entries, e => e.Message.Contains("the update check reports no update"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("http://store.example.org/innkeep")]
    public void Without_an_https_store_page_the_store_page_opens_nothing_and_says_so_once(string? stored)
    {
        using var host = new HeadlessHost();
        if (stored != null)
            StoredSettings.SetString(UpdateServiceSettings.StorePageKey, stored);
        Assert.Null(UpdateServiceSettings.StorePage);
        // Read twice so that the single log entry below shows the notice is not repeated per read.
        Assert.Null(UpdateServiceSettings.StorePage);
        Assert.Single(host.Log.Entries, e => e.Message.Contains("the store page opens nothing"));
    }

    [Fact]
    public void A_configured_https_store_page_is_opened()
    {
        using var host = new HeadlessHost();
        StoredSettings.SetString(UpdateServiceSettings.StorePageKey, "https://store.innkeep.test/innkeep");
        Assert.Equal("https://store.innkeep.test/innkeep", UpdateServiceSettings.StorePage);
    }
}
