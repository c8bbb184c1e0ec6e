using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>One chapter button of the city panel, made from the chapter's boss city.</summary>
public sealed partial class CityGridView : Behaviour
{
    public static readonly Color LOCKED_LABEL = Color.FromBytes(170, 170, 170);
    public static readonly Color UNLOCKED_IMAGE = Color.FromBytes(130, 246, 0);

    public ModelCity? mc;
    public UiText? name;
    /// <summary>The highlight behind the button.</summary>
    public UiGraphic? selected;
    /// <summary>The highlight's blink, running on the chosen chapter only.</summary>
    public FlashImage? flash;
    /// <summary>The button's own image.</summary>
    public UiGraphic? image;
    public Node? locked, unlocked;
    public bool canPoint;

    /// <summary>Whether the highlight blinks (the chosen chapter).</summary>
    public bool flashing => flash is not null && flash.Enabled;

    /// <summary>Sets the button up for the boss city <paramref name="m"/> of a chapter, highlighted when <paramref name="s"/>.</summary>
    public void setLevel(ModelCity m, bool s)
    {
        int first = int.MaxValue;
        foreach (var c in DataTableManager.cityTable.Values)
            if (c.chapter == m.chapter && c.id < first) first = c.id;
        mc = m;
        if (name is not null) name.Text = DEF.getLLStr(1016) + CityEntry.SEPARATOR + m.chapter.ToString(CultureInfo.InvariantCulture);
        if (selected is not null) selected.Color = s ? DEF.COLOR_GREEN_SELECT : DEF.COLOR_BROWN_SELECT;
        if (flash is not null) flash.Enabled = s;

        int progress = StoreManager.actorInfo?.city ?? 1;
        if (progress < first)
        {
            if (name is not null) name.Color = LOCKED_LABEL;
            Show(locked, true);
            Show(unlocked, false);
            canPoint = false;
        }
        else
        {
            if (name is not null) name.Color = Color.White;
            if (image is not null) image.Color = UNLOCKED_IMAGE;
            Show(locked, false);
            Show(unlocked, true);
            canPoint = true;
        }
    }

    /// <summary>Repeats the set-up with the same city.</summary>
    public void reload(bool b)
    {
        if (mc != null) setLevel(mc, b);
    }

    public void onClick()
    {
        if (!canPoint)
        {
            PopupManager.showRedTips(DEF.getLLStr(11));
            return;
        }
        SoundManager.playButton();
        if (CityPanelView.inst) CityPanelView.inst!.selectCity(this);
    }

    private static void Show(Node? n, bool on)
    {
        if (n is not null && n.ActiveSelf != on) n.SetActive(on);
    }
}
