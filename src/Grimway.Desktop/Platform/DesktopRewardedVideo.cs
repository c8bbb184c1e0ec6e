using Grimway.Engine;

namespace Grimway.Desktop.Platform;

/// <summary>No video ads on the desktop: no placement is ever ready and a show request fails.</summary>
public sealed class DesktopRewardedVideo(MainThreadQueue queue) : IRewardedVideoService
{
    public void Initialise(string gameId, bool testMode) => Log.Info("video: rewarded videos are not offered on the desktop");

    public bool IsReady(string placement) => false;

    public void Show(string placement, Action<VideoResult> done)
    {
        Log.Warning($"video: cannot show '{placement}': rewarded videos are not offered on the desktop");
        queue.Post(() => done(VideoResult.Failed));
    }
}
