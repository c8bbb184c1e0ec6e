using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// One cell of the shop: what a charge row gives (coins, or the boost's duration, "+" before it when buying extends
/// the running boost), its bonus percentage, its food, and its price ("1US$", "ADS", or the video's red cool-down).
/// </summary>
public sealed class PayPanelCell : Behaviour
{
    /// <summary>Kind captions: coin pack, coin boost, video coins.</summary>
    public const int TEXT_PACK = 6301, TEXT_BOOST = 6302, TEXT_VIDEO = 6303;
    /// <summary>The price label of a row the store cannot sell here.</summary>
    public const int TEXT_UNAVAILABLE = 6307;

    public UiText? txtUp, txtTime, txtPrice, txtStn, caption;
    public Node? upArrow, food;
    public UiImage? icon;
    /// <summary>The icon's hold-to-preview popup.</summary>
    public SaleItemView? sale;
    /// <summary>The cell's buy button.</summary>
    public UiButton? button;
    /// <summary>The frame drawn around the cell that has the keyboard's focus.</summary>
    public Node? focus;
    public ModelCharge? mc;

    private int _shownSecond = int.MinValue;

    /// <summary>The kind of a row: 0 coin pack, 1 coin boost, 2 video coins.</summary>
    public static int kindOf(ModelCharge m) => m.price < 0 ? 2 : m.up != 0 ? 1 : 0;

    public void reset()
    {
        if (mc != null) init(mc);
    }

    public void init(ModelCharge m)
    {
        mc = m;
        var a = StoreManager.actorInfo;
        bool inc = m.inc != 0;
        UIManager.show(upArrow, inc);
        if (txtUp is not null) UIManager.show(txtUp.Node, inc);
        UIManager.setText(txtUp, IntText.Of(m.inc) + "%");

        UIManager.setText(txtStn, "x" + IntText.Of(m.strmina));
        if (txtStn is not null) txtStn.Color = DEF.COLOR_GREEN;
        // a row without food shows no food line
        UIManager.show(food, m.strmina != 0);

        bool extends = m.price != 0 && m.up != 0 && a != null && a.upTime > 0 && a.upPct == m.up;
        var tone = extends ? DEF.COLOR_GREEN : DEF.COLOR_GOLD;
        if (txtUp is not null) txtUp.Color = tone;
        if (txtTime is not null) txtTime.Color = tone;
        UIManager.setText(txtTime, extends ? "+" + m.d : m.d);
        if (m.up == 0) UIManager.setText(txtTime, IntText.Of(m.delay) + "$");

        int kind = kindOf(m);
        if (caption is not null) setCaption(caption, kind switch { 0 => TEXT_PACK, 1 => TEXT_BOOST, _ => TEXT_VIDEO });
        if (icon is not null) icon.Sprite = ShopPictures.IconOf(kind);
        if (sale is not null)
        {
            var (name, desc) = previewTexts(m);
            sale.path = ShopPictures.IconOf(kind);
            sale.name = DEF.getLLStr(name);
            sale.desc = DEF.getLLStr(desc);
        }
        if (m.price < 0)
        {
            UIManager.setText(txtTime, IntText.Of(UIManager.videoCoins(m, a?.adtime ?? 0)) + "$");
            _shownSecond = int.MinValue;
            updateDelay();
        }
        else if (!PayPanelView1.storeWorks)
        {
            UIManager.setText(txtPrice, DEF.getLLStr(TEXT_UNAVAILABLE));
            if (txtPrice is not null) txtPrice.Color = DEF.COLOR_GREY;
        }
        else if (m.price != 0)
        {
            UIManager.setText(txtPrice, IntText.Of(m.price) + "US$");
            if (txtPrice is not null) txtPrice.Color = DEF.COLOR_GOLD;
        }
        else
        {
            UIManager.setText(txtPrice, "ADS");
            if (txtPrice is not null) txtPrice.Color = DEF.COLOR_GREEN;
        }
    }

    private static void setCaption(UiText t, int id)
    {
        var l = t.Node.GetComponent<LocalText>();
        if (l is null) LocalText.bind(t, id);
        else
        {
            l.textId = id;
            l.apply();
        }
    }

    public override void FixedUpdate() => updateDelay();

    /// <summary>A video row's price: the cool-down left as minutes and seconds in red, or "ADS" in green.</summary>
    public void updateDelay()
    {
        if (mc == null || mc.price >= 0) return;
        double left = StoreManager.actorInfo?.addelay ?? 0;
        int s = left > 0 ? (int)Math.Ceiling(left) : -1;
        // PERF: the label changes once a second; rebuilding it only then keeps the step free of garbage
        if (s == _shownSecond) return;
        _shownSecond = s;
        if (s > 0)
        {
            UIManager.setText(txtPrice, cooldownText(s));
            if (txtPrice is not null) txtPrice.Color = DEF.COLOR_RED;
        }
        else
        {
            UIManager.setText(txtPrice, "ADS");
            if (txtPrice is not null) txtPrice.Color = DEF.COLOR_GREEN;
        }
    }

    /// <summary>Whole seconds as minutes and seconds, each at least two digits (179 → "02:59").</summary>
    public static string cooldownText(int s) => UIManager.get2bStr(s / 60) + ":" + UIManager.get2bStr(s % 60);

    /// <summary>The cell's button: a video during its cool-down only sounds the error; a paid row needs a working store.</summary>
    public void clickPay()
    {
        var m = mc;
        if (m == null) return;
        if (m.price < 0 && (StoreManager.actorInfo?.addelay ?? 0) > 0)
        {
            SoundManager.playError();
            return;
        }
        if (m.price >= 0 && !PayPanelView1.storeWorks)
        {
            PopupManager.showRedTips(DEF.getLLStr(PayPanelView1.TEXT_STORE_OFF));
            return;
        }
        SoundManager.playButton();
        if (PayPanelView1.inst) PayPanelView1.inst!.pay(this, m);
    }

    /// <summary>The name and description of the cell's hold-to-preview popup.</summary>
    public static (int name, int desc) previewTexts(ModelCharge m) => kindOf(m) switch
    {
        0 => (TEXT_PACK, 6305),
        1 => (TEXT_BOOST, 6306),
        _ => (TEXT_VIDEO, 6304),
    };

    public override string ToString() => "cell " + (mc?.id.ToString(CultureInfo.InvariantCulture) ?? "-");
}
