/*
 * Builds random ActorInfo records by reflection and compares two of them field by field for the
 * round-trip tests. Profile and AssertEqual walk the same public fields, so a new field of a known
 * type is filled and checked with no edit here. The random numbers come from the caller's Random,
 * so a fixed seed and the same order of calls repeat the same data. Text stands apart from the
 * records and makes strings for the JSON and cipher tests.
 */
using System.Reflection;
using System.Text;

namespace Grimway.Game.Tests.Profile;

/// <summary>Seeded random profiles with extreme values, and a field-by-field comparison of two profiles.</summary>
internal static class ProfileGen
{
    private static readonly int[] EdgeInts = [0, 1, -1, int.MaxValue, int.MinValue, StoreManager.MAX_MONEY, StoreManager.MAX_MONEY + 1];
    private static readonly double[] EdgeDoubles =
    [
        0, -0.0, 1, -1, 0.1, 1.0 / 3, double.MaxValue, double.MinValue, double.Epsilon, -double.Epsilon,
        1e-300, 1e300, 123456789.123456789, double.NaN, double.PositiveInfinity, double.NegativeInfinity,
    ];

    public static ActorInfo Profile(Random rng)
    {
        var a = new ActorInfo();
        foreach (var f in typeof(ActorInfo).GetFields())
        {
            // The field's type picks the generator. A type with no branch throws instead of
            // keeping its default, so a new kind of field cannot go untested unnoticed. Lists hold
            // 0 to 39 numbers, so empty ones occur too.
            if (f.FieldType == typeof(int)) f.SetValue(a, Int(rng));
            else if (f.FieldType == typeof(double)) f.SetValue(a, Double(rng));
            else if (f.FieldType == typeof(bool)) f.SetValue(a, rng.Next(2) == 1);
            else if (f.FieldType == typeof(List<int>)) f.SetValue(a, Enumerable.Range(0, rng.Next(0, 40)).Select(_ => Int(rng)).ToList());
            else if (f.FieldType == typeof(Hero)) f.SetValue(a, Slot(rng));
            else throw new InvalidOperationException("no generator for " + f.FieldType);
        }
        return a;
    }

    private static Hero Slot(Random rng) => new() { id = Int(rng), s1 = Int(rng), s2 = Int(rng), s3 = Int(rng), s4 = Int(rng), s5 = Int(rng) };

    /// <summary>
    /// One call in three takes an edge value. The upper bound of Next is exclusive, so int.MaxValue
    /// can come only from EdgeInts.
    /// </summary>
    public static int Int(Random rng) => rng.Next(3) == 0 ? EdgeInts[rng.Next(EdgeInts.Length)] : rng.Next(int.MinValue, int.MaxValue);

    /// <summary>
    /// The last case spreads values over many magnitudes: a draw of 0.75 with exponent 3 gives 0.25
    /// * 1000 = 250.
    /// </summary>
    public static double Double(Random rng) => rng.Next(3) switch
    {
        0 => EdgeDoubles[rng.Next(EdgeDoubles.Length)],
        1 => BitConverter.Int64BitsToDouble(rng.NextInt64()), // any bit pattern, NaN payloads included
        _ => (rng.NextDouble() - 0.5) * Math.Pow(10, rng.Next(-20, 20)),
    };

    /// <summary>Text of random Unicode scalar values: ASCII, JSON punctuation, accents, CJK, emoji, controls.</summary>
    public static string Text(Random rng, int maxLength = 60)
    {
        var sb = new StringBuilder();
        int n = rng.Next(0, maxLength);
        for (int i = 0; i < n; i++)
        {
            // No range touches the surrogates D800 to DFFF, on which ConvertFromUtf32 throws. Code
            // points above FFFF append two chars, so the text can be longer than n.
            int cp = rng.Next(6) switch
            {
                0 => rng.Next(0x20, 0x7F),
                1 => "\"\\/\b\f\n\r\t{}[]:,"[rng.Next(14)],
                2 => rng.Next(0xA0, 0x2000),
                3 => rng.Next(0x4E00, 0x9FFF),
                4 => rng.Next(0x1F300, 0x1FAFF),
                _ => rng.Next(0, 0x20),
            };
            sb.Append(char.ConvertFromUtf32(cp));
        }
        return sb.ToString();
    }

    /// <summary>Asserts that every stored field of the two profiles is equal (NaN equals NaN).</summary>
    public static void AssertEqual(ActorInfo expected, ActorInfo actual)
    {
        foreach (var f in typeof(ActorInfo).GetFields())
        {
            object? e = f.GetValue(expected), a = f.GetValue(actual);
            // Equals on two lists compares references, so lists go to Assert.Equal, which compares
            // elements. Boxed doubles go through Equals because == would call NaN different from
            // itself.
            if (e is List<int> el) Assert.Equal(el, (List<int>)a!);
            else if (e is Hero eh) AssertSlot(f.Name, eh, (Hero)a!);
            else if (!Equals(e, a)) Assert.Fail($"{f.Name}: expected {Show(e)}, got {Show(a)}");
        }
    }

    private static void AssertSlot(string name, Hero e, Hero a)
    {
        foreach (var f in typeof(Hero).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!Equals(f.GetValue(e), f.GetValue(a))) Assert.Fail($"{name}.{f.Name}: expected {f.GetValue(e)}, got {f.GetValue(a)}");
        }
    }

    /// <summary>
    /// "R" prints enough digits to tell apart two doubles that differ in the last bit.
    /// </summary>
    private static string Show(object? o) => o is double d ? d.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : o?.ToString() ?? "null";
}
