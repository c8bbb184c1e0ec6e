/*
 * Pins the JSON form of a profile: the order in which ProfileJson.Write puts the keys, and what
 * ProfileJson.Read does with input that differs from it. Reading has two levels of failure. Text
 * that is not exactly one JSON object throws FormatException, while a missing, unknown or
 * malformed value inside an object costs no more than that value. Clamped and malformed values are
 * also logged, and the tests on them collect the messages through Log.Capture before calling Read.
 */
using System.Text.Json;

namespace Grimway.Game.Tests.Profile;

public class ProfileJsonTests
{
    // The stored key order, as the profile's documentation lists it. Code that reads profiles by position
    // (and people comparing files) rely on it.
    private static readonly string[] DocumentedOrder =
    [
        "lan", "mapH", "coin", "honor", "iron", "virus", "diamond", "upTime", "upPct", "pf", "rt", "stn", "kill",
        "logDays", "tpay", "pdelay", "adtime", "addelay", "city", "m_hp", "m_pet_hp", "m_eng", "m_str", "soundOn",
        "musicOn", "qh", "sh", "day", "dgt", "dgt1", "lrt", "lrt_99", "dgt_99", "isNew", "storyList", "crList", "cm",
        "cmf", "isGoogle", "loadCloudTime1", "tg1", "hero", "gun", "pet", "car", "pendingReward",
    ];

    /// <summary>
    /// Comparing whole sequences fails on a moved key and also on an added or dropped one, so a new
    /// stored field needs its place in DocumentedOrder. The rt check holds booleans to true and
    /// false rather than 0 and 1.
    /// </summary>
    [Fact]
    public void Keys_are_written_in_the_documented_order_with_slots_as_nested_objects()
    {
        using var doc = JsonDocument.Parse(ProfileJson.Write(new ActorInfo()));
        Assert.Equal(DocumentedOrder, doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "id", "s1", "s2", "s3", "s4", "s5" }, doc.RootElement.GetProperty("gun").EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Array, doc.RootElement.GetProperty("storyList").ValueKind);
        Assert.Equal(JsonValueKind.False, doc.RootElement.GetProperty("rt").ValueKind);
    }

    /// <summary>
    /// Most of the expected values are not their type's zero, such as city 1 and day -1, so a
    /// reader that cleared absent fields would fail here.
    /// </summary>
    [Fact]
    public void Missing_keys_keep_the_record_defaults()
    {
        var a = ProfileJson.Read("{\"coin\": 12}");
        Assert.Equal(12, a.coin);
        Assert.True(a.sh);                   // a profile from before the key existed reads true
        Assert.Empty(a.storyList);
        Assert.Equal(1, a.city);
        Assert.Equal(2, a.qh);
        Assert.Equal(1, a.cm);
        Assert.Equal(-1, a.day);
        Assert.Equal(-1.0, a.loadCloudTime1);
        Assert.Equal(100.0, a.m_hp);
        Assert.Equal(1, a.car.id);
        Assert.True(a.pf && a.soundOn && a.musicOn && a.isNew);
    }

    /// <summary>
    /// Known keys follow the nested unknown ones, in the record and inside hero. Skipping must
    /// therefore consume the whole unknown value: stopping inside "future" or "s9" would lose coin
    /// or s2.
    /// </summary>
    [Fact]
    public void Unknown_keys_are_skipped_whatever_their_shape()
    {
        var a = ProfileJson.Read("""
            {"future": {"deep": [1, {"x": "y"}, [2]]}, "coin": 5, "名前": "値", "hero": {"id": 3, "s9": [1], "s2": 4},
             "list": [], "n": null, "honor": 7}
            """);
        Assert.Equal(5, a.coin);
        Assert.Equal(7, a.honor);
        Assert.Equal(3, a.hero.id);
        Assert.Equal(4, a.hero.s2);
    }

    /// <summary>
    /// Text is accepted for an integer field only when it is a plain whole number: "1.5", " 12" and
    /// "0x10" leave coin at 0. One bad element drops the whole list, so [1, "x", 3] reads as empty,
    /// not as 1 and 3.
    /// </summary>
    [Theory]
    [InlineData("{\"coin\": \"lots\"}", "coin")]
    [InlineData("{\"coin\": 1.5}", "coin")]
    [InlineData("{\"coin\": \" 12\"}", "coin")]
    [InlineData("{\"coin\": \"1.5\"}", "coin")]
    [InlineData("{\"coin\": \"Infinity\"}", "coin")]
    [InlineData("{\"coin\": \"0x10\"}", "coin")]
    [InlineData("{\"coin\": \"\"}", "coin")]
    [InlineData("{\"pf\": 0}", "pf")]
    [InlineData("{\"storyList\": [1, \"x\", 3]}", "storyList")]
    [InlineData("{\"storyList\": 4}", "storyList")]
    [InlineData("{\"m_hp\": \"many\"}", "m_hp")]
    [InlineData("{\"hero\": 5}", "hero")]
    [InlineData("{\"hero\": {\"id\": true}}", "hero.id")]
    public void A_value_of_the_wrong_form_keeps_its_default_and_the_rest_still_reads(string json, string field)
    {
        var log = new List<string>();
        using var capture = Grimway.Engine.Log.Capture((_, m) => log.Add(m));
        {
            // Insert(1, ...) places a good key just after the opening brace: {"pf": 0} becomes
            // {"tpay": 9, "pf": 0}. The checks below then hold for each case, since a field is
            // either absent or malformed and keeps its default both ways.
            var a = ProfileJson.Read(json.Insert(1, "\"tpay\": 9, "));
            Assert.Equal(9, a.tpay);
            Assert.Equal(0, a.coin);
            Assert.True(a.pf);
            Assert.Empty(a.storyList);
            Assert.Equal(100.0, a.m_hp);
            Assert.Equal(1, a.hero.id);
            Assert.Contains(log, m => m.Contains(field));
        }
    }

    /// <summary>
    /// The large inputs cover separate limits: 9223372036854775807 still fits a long,
    /// 12345678901234567890 does not, and 1e400 is beyond even a double. A double field clamps
    /// 1e400 to double.MaxValue, not to infinity, yet takes the text "NaN" as NaN without a
    /// warning. List elements are clamped one by one, so [1, "2", 1e10] gives 1, 2 and
    /// int.MaxValue.
    /// </summary>
    public static TheoryData<string, Func<ActorInfo, object>, object, bool> Numbers => new()
    {
        // stored → what the field reads, and whether a warning names the field as clamped
        { "{\"coin\": 9223372036854775807}", a => a.coin, int.MaxValue, true },
        { "{\"coin\": -9223372036854775808}", a => a.coin, int.MinValue, true },
        { "{\"coin\": 12345678901234567890}", a => a.coin, int.MaxValue, true },
        { "{\"coin\": 1e12}", a => a.coin, int.MaxValue, true },
        { "{\"coin\": -1e400}", a => a.coin, int.MinValue, true },
        { "{\"coin\": \"12345\"}", a => a.coin, 12345, false },
        { "{\"coin\": \"-7\"}", a => a.coin, -7, false },
        { "{\"coin\": \"3.0\"}", a => a.coin, 3, false },
        { "{\"coin\": \"99999999999\"}", a => a.coin, int.MaxValue, true },
        { "{\"hero\": {\"id\": \"3\"}}", a => a.hero.id, 3, false },
        { "{\"hero\": {\"s1\": 5e9}}", a => a.hero.s1, int.MaxValue, true },
        { "{\"storyList\": [1, \"2\", 1e10]}", a => string.Join(",", a.storyList), "1,2," + int.MaxValue, true },
        { "{\"m_hp\": 1e400}", a => a.m_hp, double.MaxValue, true },
        { "{\"m_hp\": \"12.5\"}", a => a.m_hp, 12.5, false },
        { "{\"m_hp\": \"NaN\"}", a => double.IsNaN(a.m_hp), true, false },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Numbers_beyond_the_range_of_their_field_are_clamped_and_numbers_written_as_text_are_read(
        string json, Func<ActorInfo, object> field, object expected, bool clamped)
    {
        var log = new List<string>();
        using var capture = Grimway.Engine.Log.Capture((_, m) => log.Add(m));
        var a = ProfileJson.Read(json);
        Assert.Equal(expected, field(a));
        // Checked in both directions: a number that fits, such as "3.0" read as 3, must not be
        // reported as clamped.
        Assert.Equal(clamped, log.Exists(m => m.Contains("clamped", StringComparison.Ordinal)));
        Assert.DoesNotContain(log, m => m.Contains("wrong form", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null counts as an absent value, so hero keeps id 1 and sh stays true. No null list or slot
    /// reaches the record.
    /// </summary>
    [Fact]
    public void Whole_numbers_written_as_reals_and_null_values_read_sensibly()
    {
        var a = ProfileJson.Read("{\"coin\": 3.0, \"hero\": null, \"storyList\": null, \"sh\": null}");
        Assert.Equal(3, a.coin);
        Assert.Equal(1, a.hero.id);
        Assert.Empty(a.storyList);
        Assert.True(a.sh);
    }

    /// <summary>
    /// Two of these texts hold a complete coin value before the fault, so Read must reach the end
    /// of the text before it accepts a record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"coin\": 1")]
    [InlineData("{\"coin\": 1} trailing")]
    [InlineData("not json at all")]
    public void Text_that_is_not_one_json_object_is_refused(string json)
    {
        Assert.Throws<FormatException>(() => ProfileJson.Read(json));
    }
}
