// Stand-in until the real class lands from its branch; the owner replaces this file.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public static partial class StoreManager
{
    public static ActorInfo? actorInfo;
    public static bool saveFlag;
    public static void load() => actorInfo ??= new ActorInfo();
    public static void save() => saveFlag = true;
    public static void saveByRoot() => saveFlag = false;
    public static void addHp(float hp) { }
    public static void addEngry(float e) { }
    public static void addPetHp(float hp) { }
}
