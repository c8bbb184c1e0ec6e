using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The camp's rewarded video: a 15-second film the game makes in its own engine — a camera flight over a city at
/// night down to the hero, who holds the street against a wave of zombies, with a title, the fight music and an end
/// card. It plays over the game on a set of its own far from every level (its own layer, camera and lights), with
/// the game standing still meanwhile (time scale 0); the film runs on unscaled time, so a headless run plays it in
/// game time like everything else. A Skip button shows after 5 s, and Esc skips from then on too; the film ends
/// finished, skipped, or failed when it cannot be shown.
/// </summary>
public sealed partial class CampFilm : Behaviour
{
    public const float LENGTH = 15f;
    public const float SKIP_AFTER = 5f;
    /// <summary>Render layer of the film's set (its camera draws nothing else).</summary>
    public const int FILM_LAYER = 12;
    /// <summary>Where the set stands, far from every level.</summary>
    public static readonly Vector3 ORIGIN = new(4000f, 0f, 4000f);
    /// <summary>Draw order of the film's camera: over the game's cameras.</summary>
    public const float CAMERA_DEPTH = 20f;

    /// <summary>The film now playing, if any.</summary>
    public static CampFilm? current { get => GameState.Current.campFilm; private set => GameState.Current.campFilm = value; }
    public static bool playing => current && !current!._ended;

    /// <summary>Seconds of the film shown so far.</summary>
    public float time { get; private set; }
    public bool skipShown => time >= SKIP_AFTER;

    private Action<VideoResult>? _done;
    private bool _ended;
    private Func<bool>? _escape;
    private readonly Stage _stage = new();

    /// <summary>
    /// Starts the film; <paramref name="done"/> hears how it ended (at most once). False, with nothing started, when a
    /// film already plays or the film cannot be made here.
    /// </summary>
    public static bool Play(Action<VideoResult> done)
    {
        if (playing) return false;
        var world = World.CurrentOrNull;
        if (world == null) return false;
        Node? root = null;
        try
        {
            root = new Node("CampFilm") { Position = ORIGIN };
            root.KeepAcrossLoads();
            var film = new CampFilm { _done = done };
            film.build(root);
            root.AddComponent(film);
            current = film;
            film.begin();
            Log.Info("video: the camp's film starts");
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "video: the camp's film could not be made");
            if (root is not null) Node.Destroy(root);
            current = null;
            return false;
        }
    }

    /// <summary>Skips the film once the Skip button shows; false before that.</summary>
    public bool skip()
    {
        if (_ended || !skipShown) return false;
        end(VideoResult.Skipped);
        return true;
    }

    public override void Update()
    {
        if (_ended) return;
        time += Time.unscaledDeltaTime;
        if (time >= LENGTH)
        {
            time = LENGTH;
            direct(time);
            end(VideoResult.Finished);
            return;
        }
        direct(time);
    }

    protected override void OnDestroy()
    {
        // taken down from outside (the game ended): whoever waits hears that the film did not play out
        if (!_ended) finishWith(VideoResult.Failed, restore: World.CurrentOrNull != null);
        if (GameState.Current.campFilm == this) current = null;
    }

    private void begin()
    {
        _stage.take();
        _escape = () =>
        {
            skip();
            return true; // while the film shows, Esc belongs to it even before the Skip button
        };
        EscapeOwners.push(_escape);
        startMusic();
        direct(0f);
    }

    private void end(VideoResult result)
    {
        finishWith(result, restore: true);
        Node.Destroy(Node);
    }

    private void finishWith(VideoResult result, bool restore)
    {
        if (_ended) return;
        _ended = true;
        if (_escape != null) EscapeOwners.pop(_escape);
        if (restore)
        {
            _stage.giveBack();
            stopMusic();
        }
        Log.Info("video: the camp's film ended: " + result.ToString().ToLowerInvariant());
        var done = _done;
        _done = null;
        done?.Invoke(result);
    }

    /// <summary>
    /// What the film takes from the game while it plays and gives back after: the time scale, the game's cameras, the
    /// scene's suns, the scene's ambient light and fog, and the interface below the film's own (hidden, not closed).
    /// </summary>
    private sealed class Stage
    {
        private float _timeScale = 1f;
        private readonly List<Canvas> _canvases = new();
        private readonly List<Camera> _cameras = new();
        private readonly List<Light> _suns = new();
        private readonly RenderSettings _settings = new();

        public void take()
        {
            var world = World.Current;
            _timeScale = world.Clock.TimeScale;
            world.Clock.TimeScale = 0f;
            var sys = world.GetSystem<RenderSystem>();
            _cameras.Clear();
            foreach (var c in sys.Cameras)
            {
                if (c.Enabled && c.Node.Layer != FILM_LAYER && !c.Node.IsDestroyed) _cameras.Add(c);
            }
            _suns.Clear();
            foreach (var l in sys.Lights)
            {
                if (l.Type == LightType.Directional && l.Enabled && l.Node.Layer != FILM_LAYER) _suns.Add(l);
            }
            // the game's cameras and suns rest while the film's own draw and light
            foreach (var c in _cameras) c.Enabled = false;
            foreach (var l in _suns) l.Enabled = false;
            _canvases.Clear();
            foreach (var c in world.GetSystem<UiSystem>().Canvases)
            {
                if (c.SortOrder < SORT_ORDER && !c.Hidden && c.Node.Layer != FILM_LAYER) _canvases.Add(c);
            }
            foreach (var c in _canvases) c.Hidden = true;
            _settings.CopyFrom(sys.Settings);
            var s = sys.Settings;
            s.AmbientColor = Color.FromBytes(46, 52, 78);
            s.FogEnabled = true;
            s.FogMode = FogMode.Linear;
            s.FogColor = Color.FromBytes(16, 20, 38);
            s.FogStart = 40f;
            s.FogEnd = 150f;
        }

        public void giveBack()
        {
            var world = World.Current;
            world.Clock.TimeScale = _timeScale;
            foreach (var c in _cameras) if (!c.IsDestroyed) c.Enabled = true;
            foreach (var l in _suns) if (!l.IsDestroyed) l.Enabled = true;
            foreach (var c in _canvases) if (!c.IsDestroyed) c.Hidden = false;
            _canvases.Clear();
            _cameras.Clear();
            _suns.Clear();
            world.GetSystem<RenderSystem>().Settings.CopyFrom(_settings);
        }
    }

    private static void startMusic()
    {
        var sm = SoundManager.inst;
        if (!sm || !SoundManager.musicOn) return;
        var bg = sm!.BG;
        bg.Stop();
        bg.ClipId = SoundManager.SOUND_BG_FIGHT;
        bg.Loop = false;
        bg.Volume = 0.6f;
        if (sm.sounds[SoundManager.SOUND_BG_FIGHT] != null) bg.Play();
    }

    private static void stopMusic()
    {
        var sm = SoundManager.inst;
        if (!sm) return;
        // the scene's own track comes back
        if (SoundManager.musicOn) sm!.playBG(true);
        else sm!.BG.Stop();
    }

    private static void sound(int cue)
    {
        if (SoundManager.inst) SoundManager.inst!.play(null, cue);
    }
}
