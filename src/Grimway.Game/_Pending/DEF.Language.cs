// Stand-in until the real class lands from its branch; the owner replaces this file.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public static partial class DEF
{
    public static void setLanguage() { }
    public static string getLLStr(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
