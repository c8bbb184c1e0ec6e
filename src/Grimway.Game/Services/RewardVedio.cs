using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The panel shown while a rewarded video loads: it starts the video service, steps a progress bar while the service
/// starts and a video loads, animates "Loading…", then shows the video and hands its result to the grant. Readiness is
/// also polled by the HUD every 0.3 s (<see cref="pollVideoAd"/>), so a video is usually ready before it is asked for.
/// </summary>
public sealed class RewardVedio : Behaviour
{
    public const string PLACEMENT = "rewardedVideo";
    /// <summary>Red tip while there is no network and no video.</summary>
    public const int TEXT_NO_VIDEO = 20;
    /// <summary>The ad service's game identifier and test mode: settings (GRIMWAY_AD_GAME_ID, GRIMWAY_AD_TEST=off).</summary>
    public const string DEFAULT_GAME_ID = "grimway-camp";

    public UiSlider? degree;
    public UiText? txtLoading;
    public float baseV = 0.15f;
    public float okTime;
    public float delayTIme;
    public int ct;
    public float tc;
    public bool act = true;

    private float _lastTip = float.NegativeInfinity;

    /// <summary>A video is known to be ready.</summary>
    public static bool rewardLoaded { get => GameState.Current.rewardLoaded; set => GameState.Current.rewardLoaded = value; }
    /// <summary>The video service has been initialised (once per game).</summary>
    public static bool videoAdsInited { get => GameState.Current.videoAdsInited; set => GameState.Current.videoAdsInited = value; }

    private static IRewardedVideoService? service => World.CurrentOrNull?.Services?.Video;

    public static string gameId
    {
        get
        {
            string? v = Root.options.Environment?.Invoke("GRIMWAY_AD_GAME_ID");
            return string.IsNullOrWhiteSpace(v) ? DEFAULT_GAME_ID : v.Trim();
        }
    }

    public static bool testMode => !string.Equals(Root.options.Environment?.Invoke("GRIMWAY_AD_TEST"), "off", StringComparison.OrdinalIgnoreCase);

    /// <summary>Once per game: starts the video service when it runs here. A failure is ignored (no video then).</summary>
    public static void initVideoAds()
    {
        if (videoAdsInited) return;
        try
        {
            var s = service;
            if (s == null || !s.IsSupported) return;
            s.Initialise(gameId, testMode);
            videoAdsInited = true;
        }
        catch (Exception e)
        {
            Log.Warning("video: the service could not start: " + e.Message);
        }
    }

    /// <summary>True when a video is known to be ready; otherwise asks the started service and remembers its answer.</summary>
    public static bool pollVideoAd()
    {
        if (rewardLoaded) return true;
        if (!videoAdsInited) return false;
        var s = service;
        if (s != null && s.IsInitialized) rewardLoaded = s.IsReady(PLACEMENT);
        return false;
    }

    /// <summary>Shows the ready video; its end goes to <see cref="HandleShowResult"/>.</summary>
    public static void clickRequstReward()
    {
        if (!rewardLoaded) return;
        var s = service;
        if (s == null) return;
        s.Show(PLACEMENT, HandleShowResult);
    }

    /// <summary>A failed video says so and grants nothing; a skipped or finished one grants the video row the shop remembered.</summary>
    public static void HandleShowResult(VideoResult result)
    {
        rewardLoaded = false;
        if (result == VideoResult.Failed)
        {
            PopupManager.showMsg("Video loading failed!");
            return;
        }
        UIManager.rechargeSuccessful(GameState.Current.adFreeId);
    }

    protected override void Awake() => GameState.Current.rewardVedio = this;

    protected override void OnEnable()
    {
        act = true;
        baseV = 0.15f;
        tc = okTime = Time.time;
        delayTIme = 0f;
        ct = 0;
        showLoading();
    }

    protected override void OnDestroy()
    {
        if (GameState.Current.rewardVedio == this) GameState.Current.rewardVedio = null;
    }

    public void close()
    {
        SoundManager.playButton();
        Node.SetActive(false);
    }

    public override void FixedUpdate()
    {
        if (!act) return;
        float now = Time.time;
        bool network = World.CurrentOrNull?.Services?.Device.HasNetwork ?? true;
        if (rewardLoaded || network)
        {
            if (now > delayTIme)
            {
                var s = service;
                if (!videoAdsInited)
                {
                    initVideoAds();
                    step(0.25f, now);
                }
                else if (s == null || !s.IsInitialized) step(0.45f, now);
                else if (rewardLoaded || pollVideoAdNow())
                {
                    baseV = 1f;
                    if (now - okTime > 0.5f)
                    {
                        act = false;
                        Node.SetActive(false);
                        clickRequstReward();
                    }
                }
                else step(0.65f, now);
            }
        }
        else if (Time.unscaledTime - _lastTip >= 1f)
        {
            _lastTip = Time.unscaledTime;
            PopupManager.showRedTipsNoError(DEF.getLLStr(TEXT_NO_VIDEO));
        }
        if (now - tc > 0.3f)
        {
            tc = now;
            ct = ct >= 3 ? 0 : ct + 1;
            showLoading();
        }
        if (degree is not null) degree.Value = baseV;
    }

    private static bool pollVideoAdNow()
    {
        pollVideoAd();
        return rewardLoaded;
    }

    private void step(float p, float now)
    {
        baseV = p;
        okTime = now;
        delayTIme = now + 0.3f;
    }

    private static readonly string[] LoadingPhases = { "Loading", "Loading.", "Loading..", "Loading..." };

    private void showLoading() => UIManager.setText(txtLoading, LoadingPhases[Math.Clamp(ct, 0, 3)]);
}
