using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The car gun's crosshair: a centre mark and four arms. On target it turns red at once, spins the centre and
/// opens the arms; off target it eases the centre back, and after 3 s closes the arms. Pixels and frames.
/// </summary>
public sealed partial class GunAim : Behaviour
{
    public static GunAim? inst { get => GameState.Current.gunAim; set => GameState.Current.gunAim = value; }

    public UiGraphic? heart;
    public UiGraphic? l;
    public UiGraphic? r;
    public UiGraphic? t;
    public UiGraphic? b;
    public float minRange = 15f;
    public float maxRange = 60f;
    public float uppeed = 3f;
    public float dnpeed = 2f;
    public bool son;
    public float ang = 360f;
    public float sonoffTime;

    protected override void OnEnable()
    {
        inst = this;
        son = false;
        tint(DEF.COLOR_GUN_WHITE);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(inst, this)) inst = null;
    }

    public void scaleOn()
    {
        if (son) return;
        son = true;
        tint(DEF.COLOR_GUN_RED);
    }

    public void scaleOff()
    {
        if (!son) return;
        son = false;
        tint(DEF.COLOR_GUN_WHITE);
    }

    public override void Update()
    {
        float now = Time.time;
        if (son)
        {
            ang -= 17f;
            if (ang < 0f) ang += 360f;
            if (heart) heart!.Rect.Rotation = ang;
            moveArms(uppeed, maxRange, outward: true);
            sonoffTime = now;
            return;
        }
        float off = now - sonoffTime;
        if (off > 6f) return;
        if (heart) heart!.Rect.Rotation = Mathf.LerpAngle(heart.Rect.Rotation, 0f, 0.1f);
        if (off > 3f) moveArms(dnpeed, minRange, outward: false);
    }

    // Each arm steps along its own axis toward the given distance from the centre.
    private void moveArms(float step, float to, bool outward)
    {
        arm(l, new Vector2(-1f, 0f), step, to, outward);
        arm(r, new Vector2(1f, 0f), step, to, outward);
        arm(t, new Vector2(0f, 1f), step, to, outward);
        arm(b, new Vector2(0f, -1f), step, to, outward);
    }

    private static void arm(UiGraphic? img, Vector2 axis, float step, float to, bool outward)
    {
        if (!img) return;
        var rect = img!.Rect;
        float d = Vector2.Dot(rect.AnchoredPosition, axis);
        d = outward ? MathF.Min(d + step, to) : MathF.Max(d - step, to);
        rect.AnchoredPosition = axis * d;
    }

    private void tint(Color c)
    {
        if (heart) heart!.Color = c;
        if (l) l!.Color = c;
        if (r) r!.Color = c;
        if (t) t!.Color = c;
        if (b) b!.Color = c;
    }
}
