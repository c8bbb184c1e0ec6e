/*
 * Checks how StoreManager saves and loads the profile: sealing, retry after a failed flush,
 * keeping aside text that cannot be opened, and repair of values on load. Most tests put text
 * under Key with Memory.Set, call load or saveByRoot, then read StoreManager's static state and
 * the store. Memory.Get shows what has been set, while Memory.Durable shows only what a flush has
 * carried over, so the choice between them in an assertion matters. The first-start test differs:
 * it boots a whole world through GameSetup.Install and steps its clock.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Profile;

public sealed class SaveStoreTests : IDisposable
{
    private const string Key = StoreManager.STORE_KEY_ACTOR;
    private readonly ProfileWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Small maxima that the range tests count on; load consults them only once they are assigned
    /// to StoreManager.limits.
    /// </summary>
    private sealed class Limits : IProfileLimits
    {
        public int MaxHeroId => 5;
        public int MaxGunId => 10;
        public int MaxPetId => 10;
        public int MaxCarId => 2;
        /// <summary>
        /// The highest city read back is one more than this, 45, as the last test shows.
        /// </summary>
        public int MaxCityId => 44;
        /// <summary>
        /// As with the city, cm may go one further, so 99 comes back as 13.
        /// </summary>
        public int MaxKillId => 12;
        public int MaxTalentLevel => 20;
    }

    [Fact]
    public void The_key_is_actor_followed_by_the_version_tag()
    {
        // Written out as a literal on purpose: profiles already stored are found only under this
        // exact key, so a change to the constant has to fail here.
        Assert.Equal("ACTORP_1_0_1", StoreManager.STORE_KEY_ACTOR);
    }

    [Fact]
    public void First_start_makes_a_new_profile_and_writes_it_on_the_first_pass_after_boot()
    {
        // This test boots its own World and the game state is static, so the fixture's world is
        // shut down first. xUnit disposes the class again afterwards, so ProfileWorld.Dispose has
        // to bear a second call.
        _w.Dispose();
        var world = new World();
        var store = new MemoryKeyValueStore();
        world.Store = store;
        GameSetup.Install(world, new GameOptions { Headless = true });

        while (Root.inst is null) world.Step(0.02);
        // Read on the step where Root.inst first appears, so the write below is timed from the end
        // of the boot and not from the start of the world.
        float bootTime = world.Clock.Time;
        Assert.True(bootTime > Root.LOGO_SECONDS);
        while (!store.Durable.ContainsKey(Key) && world.Clock.Time < bootTime + 0.1f) world.Step(0.02);

        // The wait above is limited to 0.1 s, about five steps of 0.02 s. If no write came in that
        // time, this lookup fails the test instead of looping for ever.
        var stored = StoreManager.tryUnsealProfile(store.Durable[Key], out _)!;
        Assert.False(stored.sh);
        Assert.Equal((1, 2, 1), (stored.city, stored.qh, stored.cm));
        foreach (var slot in new[] { stored.hero, stored.gun, stored.pet, stored.car })
        {
            Assert.Equal((1, 0, 0, 0, 0, 0), (slot.id, slot.s1, slot.s2, slot.s3, slot.s4, slot.s5));
        }
        Assert.Equal(ProfileNotice.None, StoreManager.profileNotice);
        world.Shutdown();
    }

    [Fact]
    public void A_stored_profile_is_read_back_with_no_save_requested()
    {
        // Holds a number, a list and a nested Hero with values other than the defaults, so a part
        // dropped on the way through the sealed text would show.
        var original = new ActorInfo { coin = 777, city = 9, storyList = [1, 4], hero = new Hero { id = 3, s2 = 8 } };
        _w.Memory.Set(Key, StoreManager.getMd5Json(original));

        StoreManager.load();

        ProfileGen.AssertEqual(original, StoreManager.actorInfo!);
        // An intact profile needs no rewrite; only a newly started one asks for a save.
        Assert.False(StoreManager.saveFlag);
        Assert.Equal(ProfileNotice.None, StoreManager.takeProfileNotice());
    }

    [Fact]
    public void A_save_writes_the_sealed_profile_and_flushes_the_store()
    {
        var a = _w.NewProfile();
        a.coin = 5;
        StoreManager.save();
        // Moves the clock between the request and the write, so saveTime has to come from the pass
        // that wrote and not from the call to save().
        _w.World.Step(0.05);

        StoreManager.saveByRoot();

        Assert.False(StoreManager.saveFlag);
        Assert.Equal(_w.World.Clock.Time, StoreManager.saveTime);
        Assert.Equal(5, StoreManager.tryUnsealProfile(_w.Memory.Durable[Key], out _)!.coin);
    }

    [Fact]
    public void A_failed_flush_keeps_the_request_so_the_next_pass_tries_again()
    {
        var a = _w.NewProfile();
        a.coin = 12;
        StoreManager.save();
        // Each pass below uses up one of the three failures, and the fourth pass succeeds.
        _w.Memory.FailNextFlushes = 3;

        for (int pass = 0; pass < 3; pass++)
        {
            StoreManager.saveByRoot();
            // The flag is the only request for this save, so clearing it on a failed flush would
            // leave the 12 coins unsaved until something else asked.
            Assert.True(StoreManager.saveFlag);
            Assert.False(_w.Memory.Durable.ContainsKey(Key));
        }
        StoreManager.saveByRoot();

        Assert.False(StoreManager.saveFlag);
        Assert.Equal(12, StoreManager.tryUnsealProfile(_w.Memory.Durable[Key], out _)!.coin);
        Assert.Single(_w.Log, e => e.msg.Contains("save failed"));   // one line for the run of failures
        // The number in the message is the count of failed passes, 3, not of attempts, 4.
        Assert.Single(_w.Log, e => e.msg.Contains("saved again after 3"));
    }

    /// <summary>
    /// Each row breaks a different stage of reading: decoding, decryption with the wrong key,
    /// parsing the JSON, expecting an object at its root, and a truncated text of 40 characters.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "not base64", "%%% definitely not a sealed profile %%%" },
        { "another key", StoreManager.EncryptDES(ProfileJson.Write(new ActorInfo { coin = 50 }), "Other-K1") },
        { "sealed, but not json", StoreManager.EncryptDES("coin=50", StoreManager.MD5_KEY) },
        { "sealed json that is not an object", StoreManager.EncryptDES("[50]", StoreManager.MD5_KEY) },
        { "cut short", StoreManager.getMd5Json(new ActorInfo())[..40] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_profile_is_kept_aside_before_a_new_one_starts_and_is_announced_once(string what, string raw)
    {
        // The parameter only labels the row in the test report.
        _ = what;
        _w.Memory.Set(Key, raw);

        StoreManager.load();

        // the copy is on the disk before anything could write the key
        Assert.Equal(raw, _w.Memory.Durable[Key + ".bad"]);
        // load does not overwrite the original; it starts a new profile in memory and raises
        // saveFlag, and the later saveByRoot replaces the text.
        Assert.Equal(raw, _w.Memory.Durable[Key]);
        Assert.True(StoreManager.actorInfo!.isNew);
        Assert.False(StoreManager.actorInfo.sh);
        Assert.True(StoreManager.saveFlag);
        Assert.Contains(_w.Log, e => e.level == LogLevel.Error && e.msg.Contains("cannot be read"));
        // The error line goes to the log in plain text, so it must not carry the sealing key.
        Assert.DoesNotContain(_w.Log, e => e.msg.Contains(StoreManager.MD5_KEY));
        Assert.Equal(ProfileNotice.NewProfile, StoreManager.takeProfileNotice());
        // Taking the notice also clears it, so a second caller gets None.
        Assert.Equal(ProfileNotice.None, StoreManager.takeProfileNotice());

        StoreManager.saveByRoot();
        Assert.NotNull(StoreManager.tryUnsealProfile(_w.Memory.Durable[Key], out _));
        Assert.Equal(raw, _w.Memory.Durable[Key + ".bad"]);
    }

    [Fact]
    public void A_copy_that_could_not_be_flushed_at_once_goes_with_the_save_that_replaces_the_original()
    {
        _w.Memory.Set(Key, "garbage");
        // Spent by the flush that load tries for the copy, which leaves the copy set in the store
        // but not durable.
        _w.Memory.FailNextFlushes = 1;

        StoreManager.load();
        Assert.False(_w.Memory.Durable.ContainsKey(Key + ".bad"));
        // One flush carries everything set so far, so the copy and the new profile become durable
        // together.
        StoreManager.saveByRoot();

        Assert.Equal("garbage", _w.Memory.Durable[Key + ".bad"]);
        Assert.NotNull(StoreManager.tryUnsealProfile(_w.Memory.Durable[Key], out _));
    }

    [Fact]
    public void A_second_different_damaged_profile_does_not_replace_the_first_copy()
    {
        // The .bad slot already holds another text, so the new one has to go to .bad.2;
        // overwriting would lose the first profile.
        _w.Memory.Set(Key + ".bad", "older damage");
        _w.Memory.Set(Key, "newer damage");

        StoreManager.load();

        Assert.Equal("older damage", _w.Memory.Get(Key + ".bad"));
        Assert.Equal("newer damage", _w.Memory.Get(Key + ".bad.2"));
    }

    [Fact]
    public void Out_of_range_values_are_brought_back_in_memory_while_the_stored_form_waits_for_the_next_save()
    {
        var edited = new ActorInfo
        {
            mapH = 7,
            qh = -1,
            city = 0,
            cm = 99,
            m_hp = double.NaN,
            m_str = 250,
            hero = new Hero { id = 99, s1 = 21, s3 = -4 },
            gun = new Hero { id = 0 },
            pet = new Hero { id = 10, s5 = 20 },
            car = new Hero { id = 3 },
        };
        string stored = StoreManager.getMd5Json(edited);
        _w.Memory.Set(Key, stored);
        // Must be set before load, because the ids, levels, city and cm are clipped during the
        // load and not when they are read.
        StoreManager.limits = new Limits();

        StoreManager.load();

        var a = StoreManager.actorInfo!;
        // Values go to the nearest limit, for example mapH 7 to 2 and qh -1 to 0. NaN has no
        // nearest limit and becomes 100, and m_str 250 is clipped to 100.
        Assert.Equal((2, 0, 1, 13, 100.0, 100.0), (a.mapH, a.qh, a.city, a.cm, a.m_hp, a.m_str));
        Assert.Equal((5, 20, 0), (a.hero.id, a.hero.s1, a.hero.s3));
        // The gun's id 0 rises to 1 and the car's 3 falls to 2, while the pet's id 10 and level 20
        // sit exactly on their limits and stay.
        Assert.Equal((1, 10, 20, 2), (a.gun.id, a.pet.id, a.pet.s5, a.car.id));
        // Repair touches only actorInfo and asks for no save, so the same repair runs at each load
        // until something else saves.
        Assert.Equal(stored, _w.Memory.Get(Key));
        Assert.False(StoreManager.saveFlag);
        Assert.Contains(_w.Log, e => e.msg.Contains("mapH") && e.msg.Contains("hero.id"));
    }

    [Fact]
    public void Balances_never_start_below_zero_or_above_the_cap_and_an_unknown_language_is_chosen_again()
    {
        // Written as raw JSON because an ActorInfo cannot hold these: iron is beyond an int and
        // virus is a string.
        string json = """
            {"lan": -1, "coin": -1, "honor": -2147483648, "stn": -2147483648, "iron": 9223372036854775807,
             "virus": "250000000", "diamond": -5, "isNew": false}
            """;
        _w.Memory.Set(Key, StoreManager.EncryptDES(json, StoreManager.MD5_KEY));

        StoreManager.load();

        var a = StoreManager.actorInfo!;
        Assert.Equal((0, 0, 0, 0, 0), (a.lan, a.coin, a.honor, a.stn, a.diamond));
        // The oversized number and the numeric string both end at the cap; neither makes the
        // profile unreadable.
        Assert.Equal((StoreManager.MAX_MONEY, StoreManager.MAX_MONEY), (a.iron, a.virus));
        Assert.Contains(_w.Log, e => e.msg.Contains("brought back into range") && e.msg.Contains("lan") && e.msg.Contains("stn"));
        Assert.False(a.isNew);
        // what a balance of 0 allows: nothing to spend, and credits add from 0
        Assert.False(StoreManager.costCoin(1));
        StoreManager.addHonor(5);
        Assert.Equal(5, a.honor);
    }

    [Theory]
    [InlineData(12, 0)]
    [InlineData(11, 11)]
    [InlineData(1, 1)]
    public void A_language_the_game_lacks_is_chosen_again(int stored, int read)
    {
        // Language 12 becomes 0 and is not clipped to 11, since the nearest number would be a
        // language nobody chose.
        _w.Memory.Set(Key, StoreManager.getMd5Json(new ActorInfo { lan = stored }));
        StoreManager.load();
        Assert.Equal(read, StoreManager.actorInfo!.lan);
    }

    [Fact]
    public void Without_table_limits_only_the_settings_and_vitals_are_repaired()
    {
        // StoreManager.limits is left unset here, so city 500 and hero id 40 pass through, while
        // mapH -3 still becomes 0 and qh 9 becomes 3.
        _w.Memory.Set(Key, StoreManager.getMd5Json(new ActorInfo { mapH = -3, qh = 9, city = 500, hero = new Hero { id = 40 } }));
        StoreManager.load();
        var a = StoreManager.actorInfo!;
        Assert.Equal((0, 3, 500, 40), (a.mapH, a.qh, a.city, a.hero.id));
    }

    [Fact]
    public void One_past_the_last_city_and_the_last_wanted_monster_is_a_valid_place_to_be()
    {
        // Exactly one above the limits of 44 and 12, the highest values that load leaves alone.
        _w.Memory.Set(Key, StoreManager.getMd5Json(new ActorInfo { city = 45, cm = 13 }));
        StoreManager.limits = new Limits();
        StoreManager.load();
        Assert.Equal((45, 13), (StoreManager.actorInfo!.city, StoreManager.actorInfo.cm));
    }
}
