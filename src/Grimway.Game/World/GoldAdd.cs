using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// One floating reward label of the popup manager's pool: "+" and the amount beside a currency icon, rising from
/// where the reward was earned for 2.2 s. The label only shows the reward; the popup manager credits it.
/// </summary>
public sealed partial class GoldAdd : Behaviour
{
    /// <summary>Seconds a label shows before it is free again.</summary>
    public const float SHOW_SECONDS = 2.2f;

    /// <summary>Rise per frame: pixels in screen-centre mode, pixels on the road, world units otherwise.</summary>
    public const float CENTRE_RISE_PIXELS = 1f;
    public const float CAR_RISE_PIXELS = 2f;
    public const float WORLD_RISE = 0.05f;

    // PERF: every kill pops a coin label; the coloured "+amount" texts are made once per amount (three strings,
    // about 150 B, per label before). They match DEF.getGoldText / getGreenText of "+amount". Each game has its own
    // caches (two games filling one dictionary at once corrupt it).

    /// <summary>Makes the text of a reward of <paramref name="g"/> of currency <paramref name="t"/> now, ahead of its label.</summary>
    internal static void prepareText(int t, int g) => UiText.PrepareTagged(textOf(t, g));

    private static string textOf(int t, int g)
    {
        var state = GameState.Current;
        return t == DEF.DEF_0_COIN ? state.goldTexts.Of(g) : state.greenTexts.Of(g);
    }

    public UiText? txtGold;
    public Node? imgGold, imgAmmo, imgStn, imgHonor, imgVirus, imgIron;

    public int rewardType;
    public int gold;

    /// <summary>The label is free for reuse (true when built and after it finishes).</summary>
    public bool enabled = true;

    public Vector3 startPos;
    public Vector3 offset;
    public int offxx, offyy;
    public bool cameraMode;
    public float startTime;

    /// <summary>Where the label stands, in screen pixels (origin bottom-left).</summary>
    public Vector2 screenPos { get; private set; }

    /// <summary>Starts the label for a reward of <paramref name="g"/> of currency <paramref name="t"/> earned at <paramref name="pos"/>.</summary>
    public void showAddGold(Vector3 pos, int g, bool runmode, int t, int offx, int offy, bool c)
    {
        _ = runmode; // the popup manager always passes true; the label behaves the same either way
        cameraMode = c;
        rewardType = t;
        offxx = offx;
        offyy = offy;

        setIcon(imgGold, t == DEF.DEF_0_COIN);
        setIcon(imgAmmo, t == DEF.DEF_1_AMMO);
        setIcon(imgStn, t == DEF.DEF_2_HUNBERG);
        setIcon(imgHonor, t == DEF.DEF_3_HONOR);
        setIcon(imgVirus, t == DEF.DEF_4_VIRUS);
        setIcon(imgIron, t == DEF.DEF_5_IRON);
        if (txtGold) txtGold!.Text = textOf(t, g);

        enabled = false;
        gold = g;
        offset = Vector3.Zero;
        startTime = Time.time;
        startPos = pos;

        var car = GunCar.inst;
        if (cameraMode) place(new Vector2(Root.HALF_WIDTH + offx, Root.HALF_HEIGHT + offy));
        else if (SceneManager.isCarMode)
        {
            if (car) place(worldToScreen(pos + car!.Node.Position));
        }
        else place(worldToScreen(pos) + new Vector2(offx, offy));
        Node.SetActive(true);
    }

    public override void Update()
    {
        if (enabled) return;
        if (cameraMode)
        {
            place(new Vector2(Root.HALF_WIDTH + offxx, Root.HALF_HEIGHT + offyy + offset.Y));
            offset.Y += CENTRE_RISE_PIXELS;
        }
        else if (SceneManager.isCarMode)
        {
            var car = GunCar.inst;
            float z = car ? car!.Node.Position.Z : 0f;
            place(worldToScreen(startPos + new Vector3(0f, 0f, z)) + new Vector2(offxx + offset.X, offyy + offset.Y));
            offset.Y += CAR_RISE_PIXELS;
        }
        else
        {
            place(worldToScreen(startPos + offset) + new Vector2(offxx, offyy));
            offset.Y += WORLD_RISE;
        }
        if (Time.time - startTime > SHOW_SECONDS)
        {
            Node.SetActive(false);
            enabled = true;
        }
    }

    private static void setIcon(Node? icon, bool show)
    {
        if (icon) icon!.SetActive(show);
    }

    private static Vector2 worldToScreen(Vector3 p)
    {
        var cam = Root.mainCamera;
        if (!cam) return new Vector2(Root.HALF_WIDTH, Root.HALF_HEIGHT);
        Vector3 s = cam!.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    // Screen pixels to the label's place on its canvas (anchored at the canvas's bottom-left corner).
    private void place(Vector2 pixels)
    {
        screenPos = pixels;
        var rect = GetComponent<UiRect>();
        if (rect == null) return;
        var canvas = Node.GetComponentInParent<Canvas>();
        float scale = canvas != null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = pixels / scale;
    }
}
