using Grimway.Engine;
using Grimway.Game.Audio.Synth;
using Grimway.Game.Audio.Synth.Music;

namespace Grimway.Game;

/// <summary>
/// Every sound of the game, synthesised from recipes in code (there are no recorded assets).
/// Effects are rendered together on first use (about a fifth of a second on one core) and kept for the
/// process. The four music tracks take longer, so <see cref="StartMusic"/> renders them on a worker, one after the
/// other on all cores, loading music first; the main thread picks each finished clip up with <see cref="TryGetMusic"/>.
/// The worker only computes samples: it never touches the world.
/// </summary>
public static class SoundBank
{
    /// <summary>Cue numbers run from 0 to 60.</summary>
    public const int CueCount = 61;
    public const int SampleRate = Dsp.SampleRate;

    /// <summary>Changes whenever a recipe changes what it renders.</summary>
    public const int RecipeVersion = CueRecipes.Version;

    private static readonly object Gate = new();
    private static AudioClipData?[]? _effects;
    private static readonly AudioClipData?[] Music = new AudioClipData?[CueCount];
    private static readonly bool[] MusicFailed = new bool[CueCount];
    private static Task? _musicWorker;

    /// <summary>True for the four music cues (city 3, hub 35, loading 47, road 60).</summary>
    public static bool IsMusic(int cue) => cue is 3 or 35 or 47 or 60;

    /// <summary>The music cues in the order the worker renders them (the loading track is needed first).</summary>
    public static IReadOnlyList<int> MusicCues => Tracks.Cues;

    /// <summary>All effect clips by cue number (music slots are null), rendered on the first call.</summary>
    public static IReadOnlyList<AudioClipData?> Effects()
    {
        lock (Gate)
        {
            if (_effects != null) return _effects;
            var all = new AudioClipData?[CueCount];
            // Each cue is a pure function of its recipe, so they render side by side: the start-up waits for the
            // slowest one instead of the sum (about 0.2 s on one core).
            Parallel.For(0, CueCount, cue =>
            {
                if (!IsMusic(cue)) all[cue] = new AudioClipData(CueName(cue), CueRecipes.Render(cue), SampleRate);
            });
            _effects = all;
            return all;
        }
    }

    /// <summary>Starts rendering the music on worker threads (once per process; later calls do nothing).</summary>
    public static void StartMusic()
    {
        lock (Gate)
        {
            if (_musicWorker != null) return;
            _musicWorker = Task.Run(RenderAllMusic);
        }
    }

    /// <summary>The finished music clip of <paramref name="cue"/>, or null while it is still being rendered.</summary>
    public static AudioClipData? TryGetMusic(int cue) => IsMusic(cue) ? Volatile.Read(ref Music[cue]) : null;

    /// <summary>True when rendering <paramref name="cue"/> failed (it was logged); waiting for it is pointless.</summary>
    public static bool MusicFailedFor(int cue) => IsMusic(cue) && Volatile.Read(ref MusicFailed[cue]);

    /// <summary>Blocks until every music track is rendered (tools, tests and headless hosts that want them at once).</summary>
    public static void WaitForMusic()
    {
        StartMusic();
        Task? worker;
        lock (Gate) worker = _musicWorker;
        worker?.Wait();
    }

    /// <summary>Renders one music track now on the calling thread, bypassing the worker (measurements and tests).</summary>
    public static AudioClipData RenderMusic(int cue)
        => new(CueName(cue), Composer.Render(Tracks.For(cue)), SampleRate);

    // The loading screen's track is wanted first, then the others; each renders on all cores.
    private static void RenderAllMusic()
    {
        foreach (int cue in Tracks.Cues) RenderOne(cue);
    }

    private static void RenderOne(int cue)
    {
        try
        {
            Volatile.Write(ref Music[cue], RenderMusic(cue));
        }
        catch (Exception e)
        {
            Volatile.Write(ref MusicFailed[cue], true);
            Log.Error($"music {cue} could not be rendered: {e.Message}");
        }
    }

    /// <summary>A readable name of each cue, for logs and tools.</summary>
    public static string CueName(int cue) => cue >= 0 && cue < Names.Length ? Names[cue] : "cue" + cue;

    private static readonly string[] Names =
    {
        "GUN1", "GUN2", "GUN3", "BG_FIGHT", "DEAD", "TIGER_CRY", "BUTTON", "MINIGUN", "TOMB_2", "PICK_UP",
        "ACTOR_DEAD", "SUCCESS", "MOUSE_CRY", "ZOMBIE_DEAD", "ZOMBIE_IDLE", "BOSS_CRY", "ZOMBIE_ATTACK_1", "ZOMBIE_ATTACK_2", "ZOMBIE_ATTACK_3", "WOLF_CRY",
        "RAPTOR_CRY", "SNAKE_CRY", "RAPTOR_CRY1", "RAPTOR_CRY2", "ACTOR_DEAD_FEMALE", "LEOPARD_CRY_1", "LEOPARD_CRY_2", "TIGER_CRY2", "TIGER_CRY3", "OPEN_BOX",
        "UNLOCK", "RAVEN", "TREX_CRY", "TREX_CRY1", "TREX_CRY2", "BG_MAIN", "BREATH_MAN", "TONG_GUAN", "CAST_SKILL", "HELLO_M_1",
        "HELLO_M_2", "HELLO_M_3", "HELLO_M_UD_1", "HELLO_F_2", "LIGHTNING", "BLAST", "BLAST_SKILL", "BG_LOADING", "ERROR", "GUN4",
        "GUN5", "FEET1", "FEET2", "FEET3", "FEET4", "CRY_1", "CRY_2", "CRY_3", "ROLL", "TANK",
        "ROAD",
    };
}
