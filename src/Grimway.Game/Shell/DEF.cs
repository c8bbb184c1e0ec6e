using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The game's global constants, flags, colour palette and small helpers (random draws, coloured rich text,
/// layers, the pointer-over-interface test). Text lookups live in DEF.Local.cs.
/// </summary>
public static partial class DEF
{
    // ---- limits ----
    public const int MAX_CITY = 44;
    public const int MAX_TALENT_RANK = Hero.MAX_TALENT_RANK;
    public const int UP_HERO_LIMIT = 5;
    public const int UP_PET_LIMIT = 3;
    public const int UP_GUN_LIMIT = 3;
    public const int UP_CAR_LIMIT = 20;

    // ---- reward kinds (the kind argument of PopupManager.addMoney) ----
    public const int DEF_0_COIN = StoreManager.KIND_COIN;
    public const int DEF_1_AMMO = StoreManager.KIND_ENERGY;
    public const int DEF_2_HUNBERG = StoreManager.KIND_FOOD;
    public const int DEF_3_HONOR = StoreManager.KIND_HONOR;
    public const int DEF_4_VIRUS = StoreManager.KIND_VIRUS;
    public const int DEF_5_IRON = StoreManager.KIND_IRON;

    // ---- prices and factors ----
    public const float CURE_PCT = 0.15f;
    public const float PRICE_CURE = 0.3f;
    public const float PRICE_CURE_PET = 0.3f;
    public const float PRICE_AMMO = 0.5f;
    public const float DIFFCULT = 0.75f;

    // ---- car mode ----
    public const float VT = 18f;
    public const float VT_MAX = 25f;
    public const float M_KM = 0.003f;

    /// <summary>Layer of 3D models shown inside panels.</summary>
    public const int LAYER_UI = 5;

    // ---- flags ----
    /// <summary>True while the player is in a fight (refreshed every 0.3 s by the HUD).</summary>
    public static bool ON_FIGHT { get => GameState.Current.onFight; set => GameState.Current.onFight = value; }
    /// <summary>Game time of the last reduction of the coin-boost time; −1 while no boost runs.</summary>
    public static float LAST_COIN_UP_TIME { get => GameState.Current.lastCoinUpTime; set => GameState.Current.lastCoinUpTime = value; }

    public const string STR_EMPTY = "";

    /// <summary>
    /// The public key every purchase is checked against (Base64). A setting: GRIMWAY_BILLING_KEY when set, else the
    /// key of the store the host runs.
    /// </summary>
    public static string IAB_KEY_11
    {
        get
        {
            var o = Root.options;
            string? set = o.Environment?.Invoke("GRIMWAY_BILLING_KEY");
            return !string.IsNullOrWhiteSpace(set) ? set.Trim() : o.BillingKey ?? "";
        }
    }

    // ---- palette ----
    public static readonly Color COLOR_PURPLE = Color.FromBytes(201, 91, 225, 255);
    public static readonly Color COLOR_GOLD = Color.FromBytes(242, 220, 164, 255);
    public static readonly Color COLOR_BLUE = Color.FromBytes(75, 150, 223, 255);
    public static readonly Color COLOR_GREY = Color.FromBytes(200, 200, 200, 255);
    public static readonly Color COLOR_DEEP_GREY = Color.FromBytes(125, 125, 125, 255);
    public static readonly Color COLOR_ORANGE = Color.FromBytes(242, 141, 50, 255);
    public static readonly Color COLOR_PINK = Color.FromBytes(255, 100, 100, 255);
    public static readonly Color COLOR_GREEN = Color.FromBytes(73, 244, 86, 255);
    public static readonly Color COLOR_WHITE = Color.FromBytes(219, 209, 187, 200);
    public static readonly Color COLOR_RED = Color.FromBytes(255, 88, 88, 255);
    public static readonly Color COLOR_QING = Color.FromBytes(184, 255, 205, 255);
    public static readonly Color COLOR_BROWN_SELECT = Color.FromBytes(124, 54, 0, 150);
    public static readonly Color COLOR_GREEN_SELECT = Color.FromBytes(0, 255, 0, 150);
    public static readonly Color COLOR_GUN_WHITE = Color.FromBytes(255, 255, 255, 204);
    public static readonly Color COLOR_GUN_RED = Color.FromBytes(255, 0, 0, 204);
    public static readonly Color COLOR_ELITE_RED = Color.FromBytes(255, 107, 107, 255);
    public static readonly Color COLOR_ELITE_BLUE = Color.FromBytes(84, 113, 255, 255);
    public static readonly Color COLOR_ELITE_GREEN = Color.FromBytes(99, 255, 158, 255);
    public static readonly Color COLOR_ELITE_YELLOW = Color.FromBytes(255, 233, 107, 255);

    private static readonly string[] QualityTags =
    {
        "<color=#DBD1BB>", "<color=#49F456>", "<color=#4B96DF>", "<color=#C95BE1>", "<color=#F2DCA4>", "<color=#F28D32>",
    };

    // ---- random ----

    /// <summary>
    /// A whole number from <paramref name="min"/> to <paramref name="max"/> − 1 with equal chance; <paramref name="min"/>
    /// when the two are equal. Never returns <paramref name="max"/>, since callers index lists with it.
    /// </summary>
    public static int randomInt(float min, float max)
    {
        if (min == max) return (int)MathF.Floor(min);
        if (max < min) (min, max) = (max, min);
        double d = min + Rng.Current.NextDouble() * (max - min); // [min, max)
        int r = (int)Math.Floor(d);
        // Rounding of very large spans can land on max; keep the promise that max is never drawn.
        int top = (int)Math.Ceiling(max) - 1;
        return r > top ? top : r;
    }

    /// <summary>A uniform real from <paramref name="min"/> to <paramref name="max"/>; <paramref name="max"/> when min ≥ max.</summary>
    public static float random(float min, float max)
    {
        if (min >= max) return max;
        return Rng.Current.Range(min, max);
    }

    // ---- rich text ----
    public static string getRedText(string t) => "<color=#FF5858>" + t + "</color>";
    public static string getGreenText(string t) => "<color=#49F456>" + t + "</color>";
    public static string getGoldText(string t) => "<color=#F2DCA4>" + t + "</color>";
    public static string getYellowText(string t) => "<color=#FFE300>" + t + "</color>";

    public static string getQualityString(string name, int q)
        => ((uint)q < QualityTags.Length ? QualityTags[q] : "<color=#FFFFFF>") + name + "</color>";

    // ---- layers ----
    /// <summary>Puts <paramref name="trans"/> and all its descendants on layer <paramref name="la"/>.</summary>
    public static void ChangeLayer(Node? trans, int la)
    {
        if (trans is null || trans.IsDestroyed) return;
        trans.SetLayerRecursive(la);
    }

    // ---- pointer over the interface ----

    /// <summary>The interface hit test; set by the UI layer when it starts. False while none exists.</summary>
    public static Func<Vector2, bool>? pointerOverUiTest { get => GameState.Current.pointerOverUiTest; set => GameState.Current.pointerOverUiTest = value; }

    public static bool isPointerOverUi(Vector2 screen) => pointerOverUiTest?.Invoke(screen) ?? false;
    public static bool isPointerOverUi(Vector3 screen) => isPointerOverUi(new Vector2(screen.X, screen.Y));
}
