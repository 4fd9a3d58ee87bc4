/*
 * Tests how RemoteContentController decides which locations lack content, downloads them and
 * reports the outcome. A fake pack source replaces the real one and records the download requests,
 * while two event handlers count completions and failures. Locations configured when the
 * controller wakes count as present, so the tests create a missing one by waking it on a small
 * tree and then installing a larger one. StartLocationLoadingCheck begins the work, and stepping
 * the host carries it through.
 */
using System.Globalization;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;
using Xunit;

namespace Innkeep.Tests.Config;

public sealed class RemoteContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakePacks _packs = new();
    private int _completions;
    private int _failures;

    public RemoteContentTests()
    {
        // The fake source and both subscriptions are in place before a controller wakes, because
        // waking can already raise the completion event.
        RemoteContentController.Packs = _packs;
        EventsController.Subscribe<RemoteContentDownloadCompleteEvent>(this, OnComplete);
        EventsController.Subscribe<RemoteContentDownloadExceptionEvent>(this, OnFailure);
    }

    public void Dispose() => _host.Dispose();

    private void OnComplete(RemoteContentDownloadCompleteEvent e) => _completions++;

    private void OnFailure(RemoteContentDownloadExceptionEvent e) => _failures++;

    private sealed class FakePacks : IContentPacks
    {
        public readonly List<string> Downloads = new();
        /// <summary>
        /// Keys in this set fail to download. A test may change it between checks to play out a
        /// retry.
        /// </summary>
        public readonly HashSet<string> Failing = new();
        /// <summary>
        /// Reported as the download size of every key; it stays 0 unless a test sets it.
        /// </summary>
        public long Size;

        public ContentPackOperation GetDownloadSize(string key) => ContentPackOperation.Completed(Size);

        public ContentPackOperation DownloadDependencies(string key, long maxBytes)
        {
            // Recorded before the outcome is chosen, so failed attempts appear in the list too.
            Downloads.Add(key);
            // The byte counts are picked for the size text: 3670016 / 1048576 = 3.5 and 10485760 /
            // 1048576 = 10. The operation is already done when returned, so no progress has to be
            // simulated.
            return Failing.Contains(key) ? ContentPackOperation.Failed("lost") : new ContentPackOperation { IsDone = true, PercentComplete = 1f, DownloadedBytes = 3670016, TotalBytes = 10485760 };
        }

        public ContentPackOperation LoadResourceLocations(string label) => ContentPackOperation.Completed();

        public void Release(ContentPackOperation operation) => operation.IsReleased = true;
    }

    private static RemoteContentController Wake() => new SceneObject("Content").AddComponent<RemoteContentController>();

    [Fact]
    public void Every_configured_location_is_present_at_wake_and_start_up_hears_so_at_once()
    {
        var controller = Wake();

        // The event has arrived by the time Wake returns, without any step of the host.
        Assert.Equal(1, _completions);
        foreach (var location in LevelConfigManager.Main.Locations)
            Assert.True(controller.IsLocationLoaded(location.Name));
        foreach (var max in new[] { HotelName.WestRoad, HotelName.Island, HotelName.Submarine, HotelName.Space })
        {
            // The furthest location is a static delegate, so the same controller can be asked
            // again for each value.
            RemoteContentController.MaxLocation = () => max;
            Assert.False(controller.HasLocationsToLoad());
        }
        Assert.Empty(_packs.Downloads);
        // Before any download there is nothing to show: the size text is empty and the progress is
        // 0.
        Assert.Equal(string.Empty, controller.GetLocationSizeDownloadSize());
        Assert.Equal(0f, controller.CheckLocationDownloadCompetition);
    }

    [Fact]
    public void Retry_downloads_only_missing_locations_up_to_the_furthest_then_reports_ready()
    {
        LevelTreeFixture.Use(LevelTreeFixture.Tree((HotelName.WestRoad, false, new[] { 1 }), (HotelName.Island, false, new[] { 1 })));
        var controller = Wake();
        // Waking on the small tree has already counted one completion, which would blur the counts
        // checked below.
        _completions = 0;
        // Locations configured after the wake have no content yet.
        LevelTreeFixture.Use(LevelTreeFixture.Tree((HotelName.WestRoad, false, new[] { 1 }), (HotelName.Island, false, new[] { 1 }), (HotelName.ForestLake, false, new[] { 1 }), (HotelName.SakuraLeaf, false, new[] { 1 }), (HotelName.Castle, false, new[] { 1 })));
        // Castle is configured but lies beyond this limit, so it must not show up among the
        // downloads.
        RemoteContentController.MaxLocation = () => HotelName.SakuraLeaf;
        _packs.Failing.Add("ForestLake");

        controller.StartLocationLoadingCheck();
        _host.Step(5);
        // SakuraLeaf is missing as well but was not requested: the check stops at the first
        // failure and raises one failure event without a completion.
        Assert.Equal(new[] { "ForestLake" }, _packs.Downloads);
        Assert.Equal((1, 0), (_failures, _completions));
        Assert.True(controller.HasLocationsToLoad());

        _packs.Failing.Clear();
        controller.StartLocationLoadingCheck();
        _host.Step(5);
        // The list runs over both checks. The second one asks for ForestLake again, since a failed
        // location stays missing, and then goes on to SakuraLeaf. WestRoad and Island were present
        // at the wake and are skipped.
        Assert.Equal(new[] { "ForestLake", "ForestLake", "SakuraLeaf" }, _packs.Downloads);
        // One completion is raised for the whole run, not one for each location, and the earlier
        // failure is still counted.
        Assert.Equal((1, 1), (_failures, _completions));
        Assert.False(controller.HasLocationsToLoad());
        Assert.True(_host.Log.Contains("Completed downloading SakuraLeaf"));
    }

    [Fact]
    public void Pack_larger_than_the_limit_is_never_downloaded()
    {
        LevelTreeFixture.Use(LevelTreeFixture.Tree((HotelName.WestRoad, false, new[] { 1 })));
        var controller = Wake();
        LevelTreeFixture.Use(LevelTreeFixture.Tree((HotelName.WestRoad, false, new[] { 1 }), (HotelName.Island, false, new[] { 1 })));
        RemoteContentController.MaxLocation = () => HotelName.Island;
        // One byte over the limit is enough to refuse the pack. The size is checked before any
        // download is requested, and the refusal is reported as a failure.
        _packs.Size = RemoteContentController.MaxPackBytes + 1;

        controller.StartLocationLoadingCheck();
        _host.Step(5);

        Assert.Empty(_packs.Downloads);
        Assert.Equal(1, _failures);
        Assert.False(controller.IsLocationLoaded(HotelName.Island));
    }

    [Fact]
    public void Download_size_shows_megabytes_with_two_decimals()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The text contains a decimal number, so under a culture with a decimal comma the
            // expected "3.5" would not match.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            LevelTreeFixture.Use(LevelTreeFixture.Tree((HotelName.WestRoad, false, new[] { 1 })));
            var controller = Wake();
            LevelTreeFixture.Use(LevelTreeFixture.Tree((HotelName.WestRoad, false, new[] { 1 }), (HotelName.Island, false, new[] { 1 })));
            RemoteContentController.MaxLocation = () => HotelName.Island;
            controller.StartLocationLoadingCheck();
            _host.Step(3);
            // At most two decimals are shown and trailing zeros are dropped, giving "3.5" and
            // "10". The text and the progress remain readable after the download has ended.
            Assert.Equal("3.5/10 Mb", controller.GetLocationSizeDownloadSize());
            Assert.Equal(1f, controller.CheckLocationDownloadCompetition);
        }
        finally
        {
            // Restored even when an assertion fails, so that later code on this thread does not
            // run under the invariant culture.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
