using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;
using Innkeep.Game.Platform;
using Innkeep.Game.Platform.Partner;
using Innkeep.Tests.Profile;

namespace Innkeep.Tests.Platform;

/// <summary>A run with the profile and the video controller on the given SDK, writing down what each caller and the sound hear.</summary>
internal sealed class VideoRun : IDisposable
{
    private readonly ProfileTestHost _run = new();

    public VideoRun(IPartnerSdk? sdk = null)
    {
        _run.StartWriter();
        if (sdk != null)
            KestrolaPlatform.Install(sdk);
        EventsController.Subscribe<AdStartedEvent>(this, _ => Started++);
        EventsController.Subscribe<AdFinishedEvent>(this, _ => Finished++);
        Controller = new SceneObject(nameof(KestrolaAdsController)).AddComponent<KestrolaAdsController>();
        Host.Step();
    }

    public HeadlessHost Host => _run.Host;

    public KestrolaAdsController Controller { get; }

    /// <summary>"caller:outcome" in the order the callers heard.</summary>
    public List<string> Outcomes { get; } = new();

    public int Started { get; private set; }

    public int Finished { get; private set; }

    public int Watched => AdsNode.Data.RewardedWatchedCounter;

    public void Show(string caller, string placement = "double_bonus")
        => Controller.TryShowRewardedVideo(placement, state => Outcomes.Add(caller + ":" + state));

    public void Dispose() => _run.Dispose();
}
