// Stand-ins for classes that are being written on other branches; each is removed when its real class lands.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public static class DataTableManager
{
    /// <summary>
    /// Returns at once without reading a table, so finishing this call does not mean data is
    /// loaded.
    /// </summary>
    public static void init() { }
    public static void mergeLan() { }
}

public static partial class DEF
{
    public static void setLanguage() { }
    /// <summary>
    /// Returns the id's own digits instead of looking up text, so 1024 gives "1024"; the invariant
    /// culture keeps the result, minus sign included, the same on every machine.
    /// </summary>
    public static string getLLStr(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

public sealed class ModelCity
{
    public int id;
    /// <summary>
    /// Starts as an empty string rather than null, so a new city can be compared or joined into
    /// text before a scene is set.
    /// </summary>
    public string scene = "";
}

public sealed class SoundManager : Behaviour
{
    public static SoundManager? inst;
    public void update() { }
}

public static class FirebaseManager
{
    /// <summary>
    /// The null check covers Services only: without services the event is dropped silently, but
    /// World.Current must already exist.
    /// </summary>
    public static void loginEvent() => World.Current.Services?.Analytics.LogLogin();
    public static void log(string name) => World.Current.Services?.Analytics.Log(name);
}

// ---- wave two: the owners of these fill them in ----

public sealed class SceneManager : Behaviour
{
    public static SceneManager? inst;
    /// <summary>
    /// Static, so the chosen city outlives any one SceneManager instance; null until a city is
    /// assigned.
    /// </summary>
    public static ModelCity? curCity;
    public static bool isCarMode;
    /// <summary>
    /// Typed as object, so a reader must cast it before using map members.
    /// </summary>
    public object? sceneMap;
    public void update() { }
    public void updateDeadEnemy() { }
    public void clearRings() { }
}

public sealed class GameActor : Behaviour
{
    public void update() { }
    public void testTarget() { }
    public void recHp() { }
    public void shotBtnUp() { }
    public void initGun() { }
    public void updateHp() { }
    public void updatePetHp() { }
    /// <summary>
    /// Starting health cap; updateHp does not change it.
    /// </summary>
    public float maxHp = 100f;
    public int m_max_engry = 200;
}

public sealed class ThirdPersonControl : Behaviour
{
    public void resetCamera(Node bp, bool atonce) { }
}

public sealed class GamePet : Behaviour
{
    public Node? mapIcon;
    public void update() { }
    public void init() { }
    public void loadProperty() { }
    public float maxHp = 200f;
}

public sealed class PopupManager : Behaviour
{
    public static PopupManager? inst;
    public void update() { }
    public static void showRedTips(string msg) { }
}

public sealed class UIManager : Behaviour
{
    public static UIManager? inst;
    /// <summary>
    /// Stays as last assigned: petAlive has an empty body and does not clear it.
    /// </summary>
    public bool petDead;
    public void fixedUpdate() { }
    public void minorUpdate() { }
    public void updateGunEngry() { }
    public void updateStn() { }
    public void updateStrmina() { }
    public void checkTempBtn(bool b) { }
    public void chckCureBtn(bool b) { }
    public void resetMaxPetHp() { }
    public void petAlive() { }
    public void chckCurePetBtn(bool b) { }
    public void resetMap(float y) { }
}

public sealed class CarControl : Behaviour
{
    public void clear() { }
}

public sealed class MouseControl : Behaviour
{
}
