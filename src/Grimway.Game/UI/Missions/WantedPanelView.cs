using System.Globalization;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The wanted board: the current monster of the kill table turning in a preview, where it was last seen, and its
/// bounty in coins and honor. Killed (or left behind by the player's progress), the bounty is collected and the next
/// wanted monster comes up; after the last one only the done mark shows.
/// </summary>
public sealed class WantedPanelView : Behaviour
{
    public static WantedPanelView? inst { get => GameState.Current.wantedPanel; set => GameState.Current.wantedPanel = value; }

    /// <summary>Red tip when the bounty is not earned yet: "conditions not met".</summary>
    public const int TEXT_NOT_DONE = 19;
    /// <summary>Line under the done mark once every wanted monster has been hunted.</summary>
    public const int TEXT_ALL_HUNTED = 6403;

    public UiText? txtName, txtPos, txtBonus, txtCoin, txtHonor;
    /// <summary>The bounty button's picture: white when the bounty can be taken, grey before.</summary>
    public UiGraphic? btnBonus;
    /// <summary>
    /// The stand the preview model turns on (its <see cref="ModelStage.turner"/>), drawn by a camera of the interface
    /// into the board's stage area; it turns on while the game behind the board stands still.
    /// </summary>
    public ModelStage? modelStage;
    /// <summary>The parent of the preview model.</summary>
    public Node? stageRoot => modelStage?.stageRoot;
    /// <summary>The done mark, the preview's backdrop, and the group of the bounty's figures.</summary>
    public Node? comp, stage, details;
    public UiText? allHunted;
    public KeyFocus? focus;

    /// <summary>The spawned preview model.</summary>
    public Node? preview;

    protected override void Awake() => inst = this;

    protected override void OnEnable()
    {
        inst = this;
        modelStage?.resetTurn();
        UIManager.show(stage, true);
        reset();
    }

    protected override void OnDisable()
    {
        UIManager.show(stage, false);
        clearPreview();
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>The kill row of the current wanted monster, or null when every one is done.</summary>
    public static ModelKill? current()
    {
        var info = StoreManager.actorInfo;
        if (info == null || info.cm > DataTableManager.killTable.Count) return null;
        return DataTableManager.killTable.TryGetValue(info.cm, out var k) ? k : null;
    }

    public void reset()
    {
        clearPreview();
        var info = StoreManager.actorInfo;
        var k = current();
        if (info == null || k == null)
        {
            UIManager.show(btnBonus?.Node, false);
            UIManager.show(txtName?.Node, false);
            UIManager.show(txtPos?.Node, false);
            UIManager.show(details, false);
            UIManager.show(comp, true);
            if (allHunted is not null)
            {
                DEF.getLL(allHunted, TEXT_ALL_HUNTED);
                allHunted.Node.SetActive(true);
            }
            focus?.clear();
            return;
        }
        if (allHunted is not null) allHunted.Node.SetActive(false);
        UIManager.show(btnBonus?.Node, true);
        UIManager.show(txtName?.Node, true);
        UIManager.show(txtPos?.Node, true);
        UIManager.show(details, true);

        // passed its city without meeting it: the player's progress counts as the kill
        if (!info.cmf && k.city < info.city)
        {
            info.cmf = true;
            StoreManager.save();
        }
        showPreview(k);

        UIManager.setText(txtCoin, IntText.Of(k.money));
        UIManager.setText(txtHonor, IntText.Of(k.honor));
        UIManager.setText(txtName, k.name);
        UIManager.setText(txtPos, DEF.getLLStr(k.chapter + 3100));
        bool done = info.cmf;
        UIManager.show(comp, done);
        if (btnBonus is not null) btnBonus.Color = done ? MissionCell.READY_FILL : MissionCell.LOCKED_FILL;
        if (txtBonus is not null)
        {
            DEF.getLL(txtBonus, MissionsLayout.TEXT_COLLECT);
            txtBonus.Color = done ? DEF.COLOR_GREEN : DEF.COLOR_RED;
        }
        var button = btnBonus?.Node.GetComponent<UiButton>();
        if (focus is not null)
        {
            if (button is not null) focus.set(new[] { button });
            else focus.clear();
        }
    }

    /// <summary>The bounty button: pays the bounty of a done monster and brings up the next one.</summary>
    public void getReward()
    {
        var info = StoreManager.actorInfo;
        var k = current();
        if (info == null || k == null) return;
        if (!info.cmf)
        {
            PopupManager.showRedTips(DEF.getLLStr(TEXT_NOT_DONE));
            return;
        }
        SoundManager.playTongGuan();
        info.cmf = false;
        info.cm += 1;
        Vector3 pos = MissionCell.heroPosition();
        PopupManager.addMoney(DEF.DEF_0_COIN, pos, k.money, 0, 30, false);
        PopupManager.addMoney(DEF.DEF_3_HONOR, pos, k.honor, 0, -50, false);
        if (SceneMap.inst) SceneMap.inst!.checkNpcMission();
        if (UIManager.inst) UIManager.inst!.refreshMissionFlag();
        StoreManager.save();
        if (info.cm > DataTableManager.killTable.Count) Node.SetActive(false);
        else reset();
        PopupManager.showConfirmRating();
    }

    public void close()
    {
        SoundManager.playButton();
        Node.SetActive(false);
    }

    /// <summary>The board's button to the chapter missions.</summary>
    public void clickMissions()
    {
        SoundManager.playButton();
        Node.SetActive(false);
        if (UIManager.inst) UIManager.inst!.showMissionPanel();
    }

    private void showPreview(ModelKill k)
    {
        if (modelStage is null) return;
        var model = World.Current.Assets.Instantiate(MonsterTemplates.BossPrefix + k.mid.ToString(CultureInfo.InvariantCulture));
        if (model is null)
        {
            Log.Warning("wanted board: no model for monster " + k.mid);
            return;
        }
        preview = modelStage!.show(PanelModel.Prepare(model), k.rot);
    }

    private void clearPreview()
    {
        if (preview)
        {
            preview!.SetParent(null, false);
            Node.Destroy(preview);
        }
        preview = null;
    }
}
