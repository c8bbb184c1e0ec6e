// Stand-in until the real class lands from its branch; the owner replaces this file.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public static partial class FirebaseManager
{
    public static void loginEvent() => World.Current.Services?.Analytics.LogLogin();
    public static void log(string name) => World.Current.Services?.Analytics.Log(name);
}
