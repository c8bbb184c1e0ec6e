namespace Grimway.Game;

// Music: one channel, the level / hub / road track played once and brought back after a silence,
// the loading track looped, and a fade-out on request. Tracks that are still being rendered are started
// the moment they arrive.
public sealed partial class SoundManager
{
    public const float FADE_STEP = 0.021f;

    // The cue waiting on BG for its track to finish rendering, or -1.
    private int _bgPending = -1;

    /// <summary>Starts the music: <paramref name="city"/> true for the scene's own track (played once), false for the loading loop.</summary>
    public void playBG(bool city)
    {
        if (!musicOn) return;
        BGDelay = 300;
        int cue;
        float volume;
        bool loop;
        if (city)
        {
            loop = false;
            if (carMode) { cue = SOUND_ROAD; volume = 0.5f; }
            else if (inCity) { cue = SOUND_BG_FIGHT; volume = 0.5f; }
            else { cue = SOUND_BG_MAIN; volume = 0.55f; }
        }
        else
        {
            cue = SOUND_BG_LOADING;
            volume = 0.8f;
            loop = true;
        }
        BG.Stop();
        BG.ClipId = cue;
        BG.Loop = loop;
        BG.Volume = volume;
        _bgPending = -1;
        if (sounds[cue] != null) BG.Play();
        else _bgPending = cue;
        onstop = false;
    }

    /// <summary>The callers' form: 1 for the scene's track, 0 for the loading loop.</summary>
    public void playBG(int city) => playBG(city != 0);

    /// <summary>Fades the music out over the next ticks and stops the car loops at once.</summary>
    public void stopBG()
    {
        onstop = true;
        GUN.Stop();
        TANK.Stop();
    }

    /// <summary>After the music switch changed: on restarts the scene's track and the engine loop, off silences music and both loops.</summary>
    public void seMusicOnOff()
    {
        _musicSeen = musicOn;
        if (_musicSeen)
        {
            playBG(true);
            playTank();
        }
        else
        {
            BG.Stop();
            _bgPending = -1;
            TANK.Stop();
            GUN.Stop();
        }
    }

    /// <summary>Music upkeep, called by the root every 0.1 s: brings a finished track back after its silence and runs the fade.</summary>
    public void update()
    {
        if (!musicOn) return;
        if (!onstop)
        {
            if (BG.Loop || BG.IsPlaying || _bgPending >= 0) return;
            BGDelay--;
            if (BGDelay <= 0)
            {
                playBG(true);
                BGDelay = _pauses.Range(300, 1000);
            }
            return;
        }
        if (BG.Volume > 0f) BG.Volume -= FADE_STEP;
        if (BG.Volume <= 0f)
        {
            BG.Volume = 0f;
            BG.Stop();
            _bgPending = -1;
            onstop = false;
        }
    }

    /// <summary>True while the music channel waits for its track to finish rendering.</summary>
    public bool musicPending => _bgPending >= 0;

    private void CollectMusic()
    {
        var cues = SoundBank.MusicCues;
        for (int i = 0; i < cues.Count; i++)
        {
            int cue = cues[i];
            if (sounds[cue] != null) continue;
            var clip = SoundBank.TryGetMusic(cue);
            if (clip is null)
            {
                if (_bgPending == cue && SoundBank.MusicFailedFor(cue)) _bgPending = -1;
                continue;
            }
            sounds[cue] = clip;
            _audio.RegisterClip(cue, clip);
            if (_bgPending == cue)
            {
                _bgPending = -1;
                BG.Play();
            }
        }
    }
}
