using System.Globalization;
using System.Text;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The arena's stand-alone controls while no game HUD exists: the stick, the fire button, the skill row and a
/// small read-out of hit points, energy and stamina. Refreshes the skill buttons every 0.3 s as the HUD would.
/// </summary>
public sealed class ArenaHud : Behaviour
{
    private UiText? _readout;
    private readonly StringBuilder _sb = new(64);
    private int _hp = -1, _eng = -1, _str = -1;

    internal static ArenaHud Create()
    {
        var ui = World.Current.GetSystem<UiSystem>();
        var canvas = ui.CreateCanvas("arenaHud", 10);
        var rect = canvas.Rect;
        HeroWidgets.BuildStick(rect);
        HeroWidgets.BuildFireButton(rect);
        HeroWidgets.BuildSkillPanel(rect);
        var hud = canvas.Node.AddComponent<ArenaHud>();
        hud._readout = UiText.Create("readout", rect, "", 22f, Color.White, TextAlign.UpperLeft);
        hud._readout.Rect.Place(new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(16f, -12f), new System.Numerics.Vector2(520f, 40f));
        return hud;
    }

    protected override void Start() => InvokeRepeating(refresh, 0f, 0.3f);

    private void refresh()
    {
        if (SkillPanelView.inst) SkillPanelView.inst!.strminaChanged();
        var info = StoreManager.actorInfo;
        var actor = Root.actor;
        if (info == null || !actor || _readout is null) return;
        int hp = (int)Math.Ceiling(info.m_hp), eng = (int)info.m_eng, str = (int)info.m_str;
        if (hp == _hp && eng == _eng && str == _str) return;
        _hp = hp; _eng = eng; _str = str;
        _sb.Clear();
        _sb.Append("HP ").Append(hp.ToString(CultureInfo.InvariantCulture)).Append('/').Append(((int)actor!.maxHp).ToString(CultureInfo.InvariantCulture));
        _sb.Append("   AMMO ").Append(eng.ToString(CultureInfo.InvariantCulture)).Append('/').Append(actor.m_max_engry.ToString(CultureInfo.InvariantCulture));
        _sb.Append("   STAMINA ").Append(str.ToString(CultureInfo.InvariantCulture));
        _readout.Text = _sb.ToString();
    }
}
