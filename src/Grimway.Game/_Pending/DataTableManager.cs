// Stand-in until the real class lands from its branch; the owner replaces this file.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public static partial class DataTableManager
{
    public static void init() { }
    public static void mergeLan() { }
}
