using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// One city marker on a chapter map: coloured by progress (cleared, current, locked), with the path segments drawn
/// toward it and a pulsing ring on the city to play next. Tapping a reached city starts its level.
/// </summary>
public sealed partial class CityEntry : Behaviour
{
    /// <summary>Separator of chapter and city numbers in labels: the minus sign U+2212.</summary>
    public const string SEPARATOR = "\u2212";

    public static readonly Color MARK_CYAN = new(0f, 1f, 1f);
    public static readonly Color MARK_GREEN = new(0f, 1f, 0f);
    public static readonly Color MARK_RED = new(1f, 0f, 0f);

    public ModelCity? mc;
    public UiText? name;
    public UiGraphic? img;
    public List<UiGraphic> links = new();
    /// <summary>The pulsing ring (a <see cref="ZoomAim"/>), shown on the current city only.</summary>
    public UiRect? zoomImg;
    public bool canPoint;

    /// <summary>"chapter−subChapter" of a city, empty without one (the HUD's zone label).</summary>
    public static string getZoneName(ModelCity? m)
        => m == null ? "" : m.chapter.ToString(CultureInfo.InvariantCulture) + SEPARATOR + m.subChapter.ToString(CultureInfo.InvariantCulture);

    /// <summary>Binds the marker to a city and colours it by the profile's progress.</summary>
    public void setModel(ModelCity m)
    {
        mc = m;
        if (name is not null) name.Text = getZoneName(m);
        int progress = StoreManager.actorInfo?.city ?? 1;
        Color mark, label, path;
        bool pulse = false;
        if (m.id < progress)
        {
            bool boss = m.isboss != 0;
            mark = boss ? MARK_CYAN : MARK_GREEN;
            label = boss ? MARK_CYAN : Color.White;
            path = MARK_GREEN;
            canPoint = true;
        }
        else if (m.id == progress)
        {
            mark = MARK_RED;
            label = MARK_RED;
            path = MARK_GREEN;
            pulse = true;
            canPoint = true;
        }
        else
        {
            mark = label = path = DEF.COLOR_DEEP_GREY;
            canPoint = false;
        }
        if (img is not null) img.Color = mark;
        if (name is not null) name.Color = label;
        foreach (var l in links) l.Color = path;
        if (zoomImg is not null && zoomImg.Node.ActiveSelf != pulse) zoomImg.Node.SetActive(pulse);
    }

    /// <summary>Starts the city's level; a locked city refuses with its tip and nothing changes.</summary>
    public void onClick()
    {
        if (!canPoint || mc == null)
        {
            PopupManager.showRedTips(DEF.getLLStr(12));
            return;
        }
        SoundManager.playButton();
        SceneManager.gotoCity(mc);
        CityPanelView.closePanel();
    }
}
