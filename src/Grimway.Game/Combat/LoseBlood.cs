using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// One floating damage label. The popup manager owns a fixed array of them, hands a request to a free one
/// (<see cref="setEft"/>) and calls <see cref="update"/> once per frame while it shows. The label rises from a world
/// point, swells for 13 frames, shrinks for 10, holds and frees itself; it frees itself at once when its point is
/// behind the camera. Motion counts frames; offsets are canvas units.
/// </summary>
public sealed partial class LoseBlood : Behaviour
{
    public const int KIND_NORMAL = 0;
    public const int KIND_CRIT = 1;
    public const int KIND_MISS = 2;
    public const int KIND_WEAKENED = 7;
    public const int KIND_POISON = 98;
    public const int KIND_HEAL = 99;

    public UiText? txtBlood;
    public bool onShow;
    public int eft;
    public Vector3 opos;
    public float dy;
    public float upSpd;
    public int sizeSpd;
    /// <summary>0 growing, 1 shrinking, 2 holding.</summary>
    public int state;
    public int lop;
    public int ll;

    private Canvas? _canvas;

    // PERF: a label pops at every hit; its text comes from these caches, so a fight makes no new string per hit
    // (about 40 B per label before, several labels a second with a crowd).
    private const string CRIT_PREFIX = "Crit ";

    /// <summary>A hidden label under <paramref name="parent"/> (a full-screen layer of the interface).</summary>
    public static LoseBlood Create(UiRect parent, string name = "loseBlood")
    {
        var rect = UiRect.Create(name, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(240f, 48f);
        var text = rect.Node.AddComponent<UiText>();
        text.Alignment = TextAlign.MiddleCenter;
        text.Outline = true;
        var label = rect.Node.AddComponent<LoseBlood>();
        label.txtBlood = text;
        rect.Node.SetActive(false);
        return label;
    }

    /// <summary>Shows <paramref name="value"/> in the style of label kind <paramref name="id"/> at world point <paramref name="pos"/>.</summary>
    public void setEft(int id, int value, Vector3 pos, bool isDeath)
    {
        _ = isDeath;
        opos = pos;
        eft = id;
        lop = 0;
        dy = 30f;
        sizeSpd = 1;
        upSpd = 1.5f;
        state = 0;
        // the numbers are written into the label's own characters, so a hit makes no string
        var (text, color, size) = id switch
        {
            KIND_CRIT => (CRIT_PREFIX, Color.Red, 25f),
            KIND_MISS => ("Miss", Color.Red, 20f),
            KIND_WEAKENED => ("Attack Rdeuced", Color.Yellow, 30f),
            KIND_POISON => ("", DEF.COLOR_PURPLE, 20f),
            KIND_HEAL => ("", Color.Green, 20f),
            _ => ("", Color.Red, 20f),
        };
        bool numbered = id is not (KIND_MISS or KIND_WEAKENED);
        if (id is KIND_CRIT or KIND_WEAKENED)
        {
            sizeSpd = 2;
            ll = 25;
            upSpd = 0.5f;
        }
        else ll = 20;
        if (txtBlood)
        {
            if (numbered) txtBlood!.SetNumber(value, text);
            else txtBlood!.Text = text;
            txtBlood.Color = color;
            txtBlood.FontSize = size;
        }
        onShow = true;
        Node.SetActive(true);
        place();
    }

    /// <summary>One frame of motion while showing.</summary>
    public void update()
    {
        if (!onShow) return;
        dy += upSpd;
        if (!place()) return;
        lop++;
        switch (state)
        {
            case 0:
                grow(sizeSpd);
                if (lop >= 13) next(1);
                break;
            case 1:
                grow(-sizeSpd);
                if (lop >= 10) next(2);
                break;
            default:
                if (lop > ll) hide();
                break;
        }
    }

    private void next(int s)
    {
        state = s;
        lop = 0;
    }

    private void grow(int d)
    {
        if (txtBlood) txtBlood!.FontSize += d;
    }

    // Puts the label over its world point; false (and freed) when the point is at or behind the camera.
    private bool place()
    {
        var cam = Root.mainCamera ?? Camera.Main;
        if (!cam)
        {
            hide();
            return false;
        }
        Vector3 sp = cam!.WorldToScreenPoint(opos);
        if (sp.Z <= 0.1f)
        {
            hide();
            return false;
        }
        _canvas ??= Node.GetComponentInParent<Canvas>();
        float scale = _canvas is not null && _canvas.ScaleFactor > 0f ? _canvas.ScaleFactor : 1f;
        var rect = txtBlood ? txtBlood!.Rect : Node.GetComponent<UiRect>();
        if (rect is not null) rect.AnchoredPosition = new Vector2(sp.X / scale, sp.Y / scale + dy);
        return true;
    }

    public void hide()
    {
        onShow = false;
        Node.SetActive(false);
    }
}
