/*
 * Ties each stored key to a delegate that writes its value and one that reads it back, for the
 * actor record and the hero records nested in it. WriteObject walks the arrays in order, so array
 * order is the order in the output. ReadObject instead finds fields by name through the
 * dictionaries, so stored keys may come in any order. Read delegates touch the record only when
 * the value is usable and report the outcome, which ReadObject turns into notes for the log. They
 * must leave the reader on the value's last token, or on a start token that ReadObject can skip.
 */
using System.Text.Json;

namespace Grimway.Model;

public static partial class ProfileJson
{
    // The stored keys in the order they are written. Add new keys at the end of the record they belong to;
    // never rename one: a profile written before keeps its value only under the old name.
    internal static readonly ProfileField<ActorInfo>[] ActorFields =
    [
        Int<ActorInfo>("lan", a => a.lan, (a, v) => a.lan = v),
        Int<ActorInfo>("mapH", a => a.mapH, (a, v) => a.mapH = v),
        Int<ActorInfo>("coin", a => a.coin, (a, v) => a.coin = v),
        Int<ActorInfo>("honor", a => a.honor, (a, v) => a.honor = v),
        Int<ActorInfo>("iron", a => a.iron, (a, v) => a.iron = v),
        Int<ActorInfo>("virus", a => a.virus, (a, v) => a.virus = v),
        Int<ActorInfo>("diamond", a => a.diamond, (a, v) => a.diamond = v),
        Double<ActorInfo>("upTime", a => a.upTime, (a, v) => a.upTime = v),
        Int<ActorInfo>("upPct", a => a.upPct, (a, v) => a.upPct = v),
        Bool<ActorInfo>("pf", a => a.pf, (a, v) => a.pf = v),
        Bool<ActorInfo>("rt", a => a.rt, (a, v) => a.rt = v),
        Int<ActorInfo>("stn", a => a.stn, (a, v) => a.stn = v),
        Int<ActorInfo>("kill", a => a.kill, (a, v) => a.kill = v),
        Int<ActorInfo>("logDays", a => a.logDays, (a, v) => a.logDays = v),
        Int<ActorInfo>("tpay", a => a.tpay, (a, v) => a.tpay = v),
        Int<ActorInfo>("pdelay", a => a.pdelay, (a, v) => a.pdelay = v),
        Int<ActorInfo>("adtime", a => a.adtime, (a, v) => a.adtime = v),
        Double<ActorInfo>("addelay", a => a.addelay, (a, v) => a.addelay = v),
        Int<ActorInfo>("city", a => a.city, (a, v) => a.city = v),
        Double<ActorInfo>("m_hp", a => a.m_hp, (a, v) => a.m_hp = v),
        Double<ActorInfo>("m_pet_hp", a => a.m_pet_hp, (a, v) => a.m_pet_hp = v),
        Double<ActorInfo>("m_eng", a => a.m_eng, (a, v) => a.m_eng = v),
        Double<ActorInfo>("m_str", a => a.m_str, (a, v) => a.m_str = v),
        Bool<ActorInfo>("soundOn", a => a.soundOn, (a, v) => a.soundOn = v),
        Bool<ActorInfo>("musicOn", a => a.musicOn, (a, v) => a.musicOn = v),
        Int<ActorInfo>("qh", a => a.qh, (a, v) => a.qh = v),
        Bool<ActorInfo>("sh", a => a.sh, (a, v) => a.sh = v),
        Int<ActorInfo>("day", a => a.day, (a, v) => a.day = v),
        Int<ActorInfo>("dgt", a => a.dgt, (a, v) => a.dgt = v),
        Int<ActorInfo>("dgt1", a => a.dgt1, (a, v) => a.dgt1 = v),
        Double<ActorInfo>("lrt", a => a.lrt, (a, v) => a.lrt = v),
        Double<ActorInfo>("lrt_99", a => a.lrt_99, (a, v) => a.lrt_99 = v),
        Int<ActorInfo>("dgt_99", a => a.dgt_99, (a, v) => a.dgt_99 = v),
        Bool<ActorInfo>("isNew", a => a.isNew, (a, v) => a.isNew = v),
        IntList<ActorInfo>("storyList", a => a.storyList, (a, v) => a.storyList = v),
        IntList<ActorInfo>("crList", a => a.crList, (a, v) => a.crList = v),
        Int<ActorInfo>("cm", a => a.cm, (a, v) => a.cm = v),
        Bool<ActorInfo>("cmf", a => a.cmf, (a, v) => a.cmf = v),
        Bool<ActorInfo>("isGoogle", a => a.isGoogle, (a, v) => a.isGoogle = v),
        Double<ActorInfo>("loadCloudTime1", a => a.loadCloudTime1, (a, v) => a.loadCloudTime1 = v),
        Int<ActorInfo>("tg1", a => a.tg1, (a, v) => a.tg1 = v),
        Slot("hero", a => a.hero, (a, v) => a.hero = v),
        Slot("gun", a => a.gun, (a, v) => a.gun = v),
        Slot("pet", a => a.pet, (a, v) => a.pet = v),
        Slot("car", a => a.car, (a, v) => a.car = v),
        Int<ActorInfo>("pendingReward", a => a.pendingReward, (a, v) => a.pendingReward = v),
    ];

    /// <summary>
    /// Shared by the hero, gun, pet and car slots, so a key added here is stored in all four. The
    /// slot delegates look this array up when they run, not when they are built, so it may stand
    /// below ActorFields.
    /// </summary>
    internal static readonly ProfileField<Hero>[] HeroFields =
    [
        Int<Hero>("id", h => h.id, (h, v) => h.id = v),
        Int<Hero>("s1", h => h.s1, (h, v) => h.s1 = v),
        Int<Hero>("s2", h => h.s2, (h, v) => h.s2 = v),
        Int<Hero>("s3", h => h.s3, (h, v) => h.s3 = v),
        Int<Hero>("s4", h => h.s4, (h, v) => h.s4 = v),
        Int<Hero>("s5", h => h.s5, (h, v) => h.s5 = v),
    ];

    /// <summary>
    /// Static fields are initialized in textual order, so both dictionaries must stay below the
    /// arrays they index; above them, Index would be handed null.
    /// </summary>
    private static readonly Dictionary<string, ProfileField<ActorInfo>> ActorLookup = Index(ActorFields);
    private static readonly Dictionary<string, ProfileField<Hero>> HeroLookup = Index(HeroFields);

    private static Dictionary<string, ProfileField<T>> Index<T>(ProfileField<T>[] fields)
    {
        // Names match exactly, case included: "Coin" does not find "coin" and is skipped as an
        // unknown key.
        var d = new Dictionary<string, ProfileField<T>>(StringComparer.Ordinal);
        // Add throws on a repeated name, so a key listed twice in one record fails when the class
        // is initialized instead of hiding a field.
        foreach (var f in fields) d.Add(f.Name, f);
        return d;
    }

    private static ProfileField<T> Int<T>(string name, Func<T, int> get, Action<T, int> set) => new(
        name,
        (w, r) => w.WriteNumberValue(get(r)),
        (ref Utf8JsonReader rd, T r, ReadNotes _) =>
        {
            var read = JsonValues.ReadInt(ref rd, out int v);
            // A clamped number is stored too: 1e10 sets 2147483647 and returns Clamped, and
            // ReadObject then notes the name.
            if (read != FieldRead.WrongForm) set(r, v);
            return read;
        });

    /// <summary>
    /// Infinities and NaN go out as strings and come back unchanged with Ok, so a setter can
    /// receive a value that is not finite.
    /// </summary>
    private static ProfileField<T> Double<T>(string name, Func<T, double> get, Action<T, double> set) => new(
        name,
        (w, r) => JsonValues.WriteDoubleValue(w, get(r)),
        (ref Utf8JsonReader rd, T r, ReadNotes _) =>
        {
            var read = JsonValues.ReadDouble(ref rd, out double v);
            if (read != FieldRead.WrongForm) set(r, v);
            return read;
        });

    private static ProfileField<T> Bool<T>(string name, Func<T, bool> get, Action<T, bool> set) => new(
        name,
        (w, r) => w.WriteBooleanValue(get(r)),
        (ref Utf8JsonReader rd, T r, ReadNotes _) =>
        {
            // Only the JSON literals count: 1 or "true" is WrongForm, unlike numbers, which may be
            // stored as text.
            if (rd.TokenType is not (JsonTokenType.True or JsonTokenType.False)) return FieldRead.WrongForm;
            set(r, rd.GetBoolean());
            return FieldRead.Ok;
        });

    private static ProfileField<T> IntList<T>(string name, Func<T, List<int>> get, Action<T, List<int>> set) => new(
        name,
        (w, r) =>
        {
            var list = get(r);
            w.WriteStartArray();
            for (int i = 0; i < list.Count; i++) w.WriteNumberValue(list[i]);
            w.WriteEndArray();
        },
        (ref Utf8JsonReader rd, T r, ReadNotes _) =>
        {
            if (rd.TokenType != JsonTokenType.StartArray)
            {
                // Moves past a whole object to its end; on a single value it does nothing.
                // ReadObject skips again after WrongForm, which is harmless on an end token.
                rd.Skip();
                return FieldRead.WrongForm;
            }
            var list = new List<int>();
            var result = FieldRead.Ok;
            while (rd.Read() && rd.TokenType != JsonTokenType.EndArray)
            {
                var read = JsonValues.ReadInt(ref rd, out int v);
                if (read == FieldRead.WrongForm)
                {
                    result = FieldRead.WrongForm;
                    // Steps over a nested container. Without it, the inner ']' of [1,[2],3] would
                    // end the loop early and leave the reader inside the outer array.
                    rd.Skip();
                    continue;
                }
                list.Add(v);
                // WrongForm outranks Clamped whichever comes first: [1,1e10] gives 1 and
                // 2147483647 with Clamped, while [1e10,null] gives WrongForm.
                if (read == FieldRead.Clamped && result == FieldRead.Ok) result = FieldRead.Clamped;
            }
            // One element that cannot be read spoils the list: it keeps its default rather than a list with a hole.
            if (result != FieldRead.WrongForm) set(r, list);
            return result;
        });

    private static ProfileField<ActorInfo> Slot(string name, Func<ActorInfo, Hero> get, Action<ActorInfo, Hero> set) => new(
        name,
        (w, a) => WriteObject(w, get(a), HeroFields),
        (ref Utf8JsonReader rd, ActorInfo a, ReadNotes notes) =>
        {
            if (rd.TokenType != JsonTokenType.StartObject)
            {
                rd.Skip();
                return FieldRead.WrongForm;
            }
            // Starts from a new Hero, so keys missing from the stored object take Hero's defaults,
            // not values from the slot being replaced.
            var h = new Hero();
            // The prefix makes a bad s1 in the gun slot appear as "gun.s1" in the notes.
            ReadObject(ref rd, h, HeroLookup, name + ".", notes);
            set(a, h);
            // Ok even when members were bad: ReadObject has already noted them one by one, and the
            // slot's readable members are kept.
            return FieldRead.Ok;
        });
}
