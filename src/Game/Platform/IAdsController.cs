namespace Innkeep.Game.Platform;

/// <summary>The one way the game shows a rewarded video.</summary>
public interface IAdsController
{
    bool IsRewardedVideoAvailable { get; }

    Action? OnRewardedVideoLoaded { get; set; }

    /// <summary>Shows a video for the placement; the callback (which may be null) hears once what it came to.</summary>
    void TryShowRewardedVideo(string videoId, Action<AdState>? onVideoFinished);
}
