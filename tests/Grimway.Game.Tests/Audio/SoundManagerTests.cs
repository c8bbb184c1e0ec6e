/*
 * Exercises SoundManager through SoundFixture: the pool of effect channels, the music channel BG,
 * and the GUN and TANK loops. Two clocks matter. Frames steps the world, which plays clips out and
 * lets the manager notice flipped switches or a late music track, while update() advances the
 * music countdown and the fade by one tick. Tests call them separately, so they can count ticks
 * without time passing. MusicTimeTests runs both together over a long stretch.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Audio;

public class SoundManagerTests
{
    [Fact]
    public void Wakes_as_the_single_instance_with_every_effect_registered_in_the_world()
    {
        using var f = new SoundFixture();
        Assert.Same(f.Sound, SoundManager.inst);
        for (int cue = 0; cue < SoundBank.CueCount; cue++)
        {
            // The music cues are non-null here only because the fixture waited for the music
            // before creating the manager.
            Assert.NotNull(f.Sound.sounds[cue]);
            Assert.Same(f.Sound.sounds[cue], f.World.Audio.GetClip(cue));
        }
        Assert.Equal(SoundManager.SOURCE_COUNT, f.Sound.source.Length);
    }

    [Fact]
    public void A_full_pool_drops_the_next_sound_and_frees_channels_as_sounds_end()
    {
        using var f = new SoundFixture();
        for (int i = 0; i < SoundManager.SOURCE_COUNT; i++) f.Sound.play(null, SoundManager.SOUND_WOLF_CRY);
        Assert.Equal(SoundManager.SOURCE_COUNT, f.Playing);
        // The play counts are captured with the clip ids, so restarting a channel with the same
        // howl would show up as well as replacing its clip.
        var before = f.Sound.source.Select(c => (c.ClipId, c.PlayCount)).ToArray();

        f.Sound.play(null, SoundManager.SOUND_BUTTON);
        SoundManager.playError();

        // dropped, not queued, and nothing already sounding was cut off
        Assert.Equal(before, f.Sound.source.Select(c => (c.ClipId, c.PlayCount)).ToArray());
        // 24 frames are 2.4 s, just past the end of the howl, so the whole pool is idle and the
        // next sound lands on channel 0.
        f.Frames(24); // the howl lasts 2.3 s
        Assert.Equal(0, f.Playing);
        SoundManager.playButton();
        Assert.Equal(SoundManager.SOUND_BUTTON, f.Sound.source[0].ClipId);
        Assert.True(f.Sound.source[0].IsPlaying);
    }

    [Fact]
    public void The_pool_is_searched_in_order_and_skips_busy_channels()
    {
        using var f = new SoundFixture();
        f.Sound.play(null, SoundManager.SOUND_TREX_CRY);
        f.Sound.play(null, SoundManager.SOUND_BUTTON);
        f.Frames(2); // the click (0.09 s) ends, the roar goes on
        // Channel 0 still roars and channel 1 has gone idle, so the search from the start stops at
        // 1 instead of moving on to the unused channel 2.
        f.Sound.play(null, SoundManager.SOUND_SUCCESS);
        Assert.Equal(SoundManager.SOUND_TREX_CRY, f.Sound.source[0].ClipId);
        Assert.Equal(SoundManager.SOUND_SUCCESS, f.Sound.source[1].ClipId);
        Assert.True(f.Sound.source[1].IsPlaying);
    }

    /// <summary>
    /// The expected volumes lie on 1 − 0.03 × distance, held at zero: 25 gives 1 − 0.75 = 0.25,
    /// 33.3 gives 0.001, and 33.4 would give −0.002 and so plays at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 0.7f)]
    [InlineData(25f, 0.25f)]
    [InlineData(33.3f, 0.001f)]
    [InlineData(33.4f, 0f)]
    [InlineData(40f, 0f)]
    public void Effects_fade_with_distance_to_the_hero(float distance, float volume)
    {
        using var f = new SoundFixture();
        var hero = new Node("hero") { Position = new Vector3(5, 0, 5) };
        // The direction has a height component, so the distance must be taken in three dimensions.
        // Measured on the ground alone, 10 would shrink to about 9.76 and give 0.707 instead of
        // 0.7.
        var monster = new Node("monster") { Position = new Vector3(5, 0, 5) + Vector3.Normalize(new Vector3(1, 0.5f, -2)) * distance };
        SoundManager.listener = hero;

        f.Sound.play(monster, SoundManager.SOUND_ZOMBIE_IDLE);
        var ch = f.Sound.source[0];
        // even a sound too far to hear takes its channel, at volume 0
        Assert.True(ch.IsPlaying);
        Assert.Equal(volume, ch.Volume, 3);

        f.Sound.playFoot(monster, SoundManager.SOUND_FEET2);
        // Footsteps keep one fixed volume in every row, even at distances where the other effect
        // has faded to 0.
        Assert.Equal(SoundManager.FOOT_VOLUME, f.Sound.source[1].Volume, 5);
    }

    [Fact]
    public void Without_a_source_object_or_a_living_hero_effects_play_at_full_volume()
    {
        using var f = new SoundFixture();
        var far = new Node("far") { Position = new Vector3(100, 0, 0) };
        f.Sound.play(far, SoundManager.SOUND_BLAST);
        Assert.Equal(1f, f.Sound.source[0].Volume);

        var hero = new Node("hero");
        SoundManager.listener = hero;
        SoundManager.playSuccess();
        Assert.Equal(1f, f.Sound.source[1].Volume);

        // The listener field is left pointing at the destroyed hero. The source is 100 away,
        // beyond the fade's reach, so measuring against the dead node would give 0 instead of the
        // expected 1.
        Node.Destroy(hero);
        f.Frames(1);
        f.Sound.play(far, SoundManager.SOUND_BLAST);
        Assert.Equal(1f, f.Sound.source[2].Volume);
    }

    [Fact]
    public void With_sound_off_no_effect_or_loop_starts_but_music_still_plays()
    {
        using var f = new SoundFixture();
        f.SoundOn = false;
        // Car mode is on so that the engine loop would be allowed; only the sound switch can be
        // what keeps it silent.
        f.CarMode = true;
        f.Frames(1);
        f.Sound.play(null, SoundManager.SOUND_GUN1);
        f.Sound.playFoot(null, SoundManager.SOUND_FEET1);
        SoundManager.playTongGuan();
        f.Sound.playMiniGun();
        f.Sound.playTank();
        Assert.Equal(0, f.Playing);
        Assert.False(f.Sound.GUN.IsPlaying);
        Assert.False(f.Sound.TANK.IsPlaying);

        f.Sound.playBG(true);
        Assert.True(f.Sound.BG.IsPlaying);
        Assert.Equal(SoundManager.SOUND_ROAD, f.Sound.BG.ClipId);
    }

    [Fact]
    public void Turning_sound_off_silences_effects_and_car_loops_at_once_even_without_the_handler()
    {
        using var f = new SoundFixture();
        f.CarMode = true;
        f.Sound.play(null, SoundManager.SOUND_TIGER_CRY);
        f.Sound.playMiniGun();
        f.Sound.playTank();
        f.Sound.playBG(true);

        f.SoundOn = false; // the profile flips; nobody calls setSoundOnOff
        // One frame is enough for the manager to poll the switch and stop the effects and both
        // loops, leaving the music alone.
        f.Frames(1);
        Assert.Equal(0, f.Playing);
        Assert.False(f.Sound.GUN.IsPlaying);
        Assert.False(f.Sound.TANK.IsPlaying);
        Assert.True(f.Sound.BG.IsPlaying);

        f.SoundOn = true;
        f.Sound.setSoundOnOff();
        Assert.True(f.Sound.TANK.IsPlaying); // the engine comes back while on the road
        Assert.False(f.Sound.GUN.IsPlaying); // the gun waits for the fire button
    }

    [Fact]
    public void The_music_switch_stops_music_and_loops_and_brings_the_scene_track_back()
    {
        using var f = new SoundFixture();
        f.CarMode = true;
        f.Sound.playBG(true);
        f.Sound.playMiniGun();
        f.Sound.playTank();

        f.MusicOn = false;
        f.Sound.seMusicOnOff();
        Assert.False(f.Sound.BG.IsPlaying);
        Assert.False(f.Sound.GUN.IsPlaying);
        Assert.False(f.Sound.TANK.IsPlaying);
        // This request is refused while music is off and leaves no trace: what returns below is
        // the road track of the earlier playBG(true), not the loading track.
        f.Sound.playBG(false);
        Assert.False(f.Sound.BG.IsPlaying);

        f.MusicOn = true;
        f.Frames(1); // noticed without a call to seMusicOnOff
        Assert.True(f.Sound.BG.IsPlaying);
        Assert.Equal(SoundManager.SOUND_ROAD, f.Sound.BG.ClipId);
        Assert.True(f.Sound.TANK.IsPlaying);
    }

    [Fact]
    public void Car_loops_start_with_their_volumes_and_the_engine_only_in_car_mode()
    {
        using var f = new SoundFixture();
        // Car mode is still off, so the engine request is ignored, not remembered for later.
        f.Sound.playTank();
        Assert.False(f.Sound.TANK.IsPlaying);

        f.CarMode = true;
        f.Sound.playTank();
        f.Sound.playMiniGun();
        Assert.True(f.Sound.TANK is { IsPlaying: true, Loop: true, ClipId: SoundManager.SOUND_TANK });
        Assert.Equal(0.4f, f.Sound.TANK.Volume);
        Assert.True(f.Sound.GUN is { IsPlaying: true, Loop: true, ClipId: SoundManager.SOUND_MINIGUN });
        Assert.Equal(0.25f, f.Sound.GUN.Volume);
        int starts = f.Sound.GUN.PlayCount;
        f.Sound.playMiniGun();
        Assert.Equal(starts, f.Sound.GUN.PlayCount); // a held trigger does not restart the loop

        // Three seconds of play, to show that both loops run on until they are stopped explicitly.
        f.Frames(30);
        Assert.True(f.Sound.GUN.IsPlaying && f.Sound.TANK.IsPlaying);
        f.Sound.stopMiniGun();
        f.Sound.stopTank();
        Assert.False(f.Sound.GUN.IsPlaying || f.Sound.TANK.IsPlaying);
    }

    /// <summary>
    /// The rows show the order of choice. A false first argument gives the loading track even with
    /// inCity and carMode both set; otherwise inCity gives the fight track, carMode the road track,
    /// and neither the main track. Only the loading track loops.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, SoundManager.SOUND_ROAD, 0.5f, false)]
    [InlineData(true, true, false, SoundManager.SOUND_BG_FIGHT, 0.5f, false)]
    [InlineData(true, false, false, SoundManager.SOUND_BG_MAIN, 0.55f, false)]
    [InlineData(false, true, true, SoundManager.SOUND_BG_LOADING, 0.8f, true)]
    public void playBG_picks_the_track_of_the_scene(bool city, bool inCity, bool carMode, int cue, float volume, bool loop)
    {
        using var f = new SoundFixture();
        f.InCity = inCity;
        f.CarMode = carMode;
        // Set beforehand to show that playBG clears a fade in progress, as checked at the end.
        f.Sound.onstop = true;
        f.Sound.playBG(city);
        Assert.True(f.Sound.BG.IsPlaying);
        Assert.Equal(cue, f.Sound.BG.ClipId);
        Assert.Equal(volume, f.Sound.BG.Volume);
        Assert.Equal(loop, f.Sound.BG.Loop);
        Assert.Equal(300, f.Sound.BGDelay);
        Assert.False(f.Sound.onstop);
    }

    [Fact]
    public void A_finished_level_track_returns_after_300_ticks_then_after_30_to_100_seconds()
    {
        using var f = new SoundFixture();
        f.InCity = true;
        f.Sound.playBG(1);
        float length = f.Sound.sounds[SoundManager.SOUND_BG_FIGHT]!.Length;
        // Plays the track out with up to two frames to spare: a length of 130.25 s would give 1302
        // + 2 frames, or 130.4 s. These frames leave the countdown at its full 300.
        f.Frames((int)(length * 10) + 2);
        Assert.False(f.Sound.BG.IsPlaying);

        for (int i = 0; i < 299; i++) f.Sound.update();
        Assert.False(f.Sound.BG.IsPlaying);
        f.Sound.update();
        Assert.True(f.Sound.BG.IsPlaying);
        Assert.Equal(SoundManager.SOUND_BG_FIGHT, f.Sound.BG.ClipId);
        // The restart draws the next gap. At ten ticks a second, 300 to 999 ticks are 30 to 99.9
        // s.
        Assert.InRange(f.Sound.BGDelay, 300, 999);
    }

    [Fact]
    public void The_loading_loop_never_counts_down_and_music_off_freezes_the_count()
    {
        using var f = new SoundFixture();
        f.Sound.playBG(false);
        // The loading loop is still playing, and the count only runs while the music channel is
        // silent.
        for (int i = 0; i < 50; i++) f.Sound.update();
        Assert.Equal(300, f.Sound.BGDelay);

        f.Sound.playBG(true);
        f.Sound.BG.Stop(); // as if the track had ended
        f.MusicOn = false;
        // Now the channel is silent, which would normally let the count run, so the music switch
        // alone holds it at 300.
        for (int i = 0; i < 50; i++) f.Sound.update();
        Assert.Equal(300, f.Sound.BGDelay);
    }

    [Fact]
    public void stopBG_fades_the_music_to_silence_and_stops_the_car_loops_at_once()
    {
        using var f = new SoundFixture();
        f.CarMode = true;
        f.Sound.playBG(false);
        f.Sound.playMiniGun();
        f.Sound.playTank();
        f.Sound.stopBG();
        Assert.False(f.Sound.GUN.IsPlaying || f.Sound.TANK.IsPlaying);
        Assert.True(f.Sound.onstop);

        f.Sound.update();
        Assert.Equal(0.8f - SoundManager.FADE_STEP, f.Sound.BG.Volume, 4);
        // Starts at 1 for the update already made above. The limit of 100 ends the loop if the
        // fade should never finish.
        int ticks = 1;
        while (f.Sound.onstop && ticks < 100)
        {
            f.Sound.update();
            ticks++;
        }
        // After 38 steps 0.8 − 0.798 = 0.002 is left, so a 39th is needed, and the volume ends at
        // exactly 0, not below it.
        Assert.Equal(39, ticks); // 0.8 / 0.021 rounded up
        Assert.False(f.Sound.BG.IsPlaying);
        Assert.Equal(0f, f.Sound.BG.Volume);
    }

    [Fact]
    public void playBG_during_a_fade_cancels_it()
    {
        using var f = new SoundFixture();
        f.Sound.playBG(false);
        f.Sound.stopBG();
        // Ten steps bring the volume from 0.8 to about 0.59, so the fade is well under way but not
        // over.
        for (int i = 0; i < 10; i++) f.Sound.update();
        f.Sound.playBG(true);
        // From 0.55 a surviving fade would reach silence in 27 ticks, so 60 are enough to expose
        // one.
        for (int i = 0; i < 60; i++) f.Sound.update();
        Assert.True(f.Sound.BG.IsPlaying);
        Assert.Equal(0.55f, f.Sound.BG.Volume);
    }

    [Fact]
    public void A_track_still_rendering_starts_when_it_arrives_and_holds_the_count_meanwhile()
    {
        using var f = new SoundFixture();
        f.Sound.sounds[SoundManager.SOUND_BG_MAIN] = null; // as if the worker had not finished it yet
        f.Sound.playBG(true);
        Assert.True(f.Sound.musicPending);
        Assert.False(f.Sound.BG.IsPlaying);
        // 400 ticks exceed the 300 of the countdown, so an unchanged BGDelay shows that a pending
        // track holds the count.
        for (int i = 0; i < 400; i++) f.Sound.update();
        Assert.Equal(300, f.Sound.BGDelay);

        // The bank has the track ready, since the fixture waited for it; the frame fetches it
        // again and starts the request that was left pending.
        f.Frames(1); // the frame picks the finished clip up
        Assert.False(f.Sound.musicPending);
        Assert.True(f.Sound.BG.IsPlaying);
        Assert.Equal(SoundManager.SOUND_BG_MAIN, f.Sound.BG.ClipId);
    }

    [Fact]
    public void Survives_scene_loads_and_clears_its_instance_when_destroyed()
    {
        using var f = new SoundFixture();
        f.World.Scenes.Load("other");
        // The frame lets the requested load take effect before the instance is checked.
        f.Frames(1);
        Assert.Same(f.Sound, SoundManager.inst);
        Node.Destroy(f.Sound.Node);
        f.Frames(1);
        Assert.Null(SoundManager.inst);
        SoundManager.playButton(); // skipped, not thrown
    }

    [Fact]
    public void Unknown_cue_numbers_are_ignored()
    {
        using var f = new SoundFixture();
        // The two numbers just outside the valid range of 0 to CueCount − 1; neither may throw or
        // take a channel.
        f.Sound.play(null, -1);
        f.Sound.play(null, SoundBank.CueCount);
        Assert.Equal(0, f.Playing);
    }
}

/// <summary>
/// Checks the balance of music and silence over a long run, for each of the three tracks
/// playBG(true) can choose. CueRenderTests holds music to at least 120 s and the gaps stay under
/// 100 s, so even the worst cycle is heard for 120 / 220, or about 55 %, of its time.
/// </summary>
public class MusicTimeTests
{
    [Theory]
    [InlineData(false, false)] // the camp
    [InlineData(true, false)]  // a city
    [InlineData(false, true)]  // the road
    public void Over_half_an_hour_the_scene_s_music_is_heard_more_than_half_of_the_time(bool inCity, bool carMode)
    {
        using var f = new SoundFixture { InCity = inCity, CarMode = carMode };
        // Seeded before the first playBG so that whatever the run draws from World.Random is the
        // same each time.
        f.World.Random.Reseed(7);
        f.Sound.playBG(true);
        // Half an hour at ten ticks a second is 18000 ticks, so more than 9000 must have music.
        int heard = 0, ticks = 30 * 60 * 10;
        for (int i = 0; i < ticks; i++)
        {
            // a 0.1 s frame and the root's 0.1 s pass of the sound manager
            f.Frames(1);
            // Each pass advances both clocks by a tenth of a second; without this call the
            // countdown would stand still and a finished track would not return.
            f.Sound.update();
            if (f.Sound.BG.IsPlaying) heard++;
        }
        Assert.True(heard > ticks / 2, $"music heard {heard / 10} s of {ticks / 10} s");
    }
}
