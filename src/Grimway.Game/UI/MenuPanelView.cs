using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The pause and settings menu: sound, music, language, graphics quality and quitting. While it is open the root's
/// pause flag is set and the game stands still (time scale 0); closing it restores the time scale it found.
/// </summary>
public sealed class MenuPanelView : Behaviour
{
    public static MenuPanelView? inst { get => GameState.Current.menuPanel; set => GameState.Current.menuPanel = value; }

    public const int TEXT_SOUND = 1005, TEXT_MUSIC = 1006, TEXT_ON = 1007, TEXT_OFF = 1008, TEXT_QUALITY = 1012;
    public const int MAX_QH = 3;

    public UiText? soundsText, musicText, lanText, qhText;
    public Node? lanRoot, lanList;
    /// <summary>Makes one language row (a node with a <see cref="LanGridView"/>).</summary>
    public Func<Node>? itemPrefb;
    public UiGraphic? btnAdd, btnDec;
    /// <summary>The keys' and pad's way through the menu and through its language list.</summary>
    public PanelNav? nav, lanNav;

    private float _scaleBefore = 1f;

    /// <summary>True while the menu is showing.</summary>
    public static bool isOpen => inst && inst!.Node.ActiveInHierarchy;

    /// <summary>Closes the menu if it is open.</summary>
    public static void close()
    {
        if (isOpen) inst!.Node.SetActive(false);
    }

    /// <summary>Opens the menu, or closes it when it is open (the Esc key).</summary>
    public static void toggle(Node? menu)
    {
        if (menu is null || menu.IsDestroyed) return;
        menu.SetActive(!menu.ActiveSelf);
    }

    protected override void OnEnable()
    {
        inst = this;
        Root.pause = true;
        _scaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        setFlag();
        Log.Info("menu: open");
    }

    protected override void OnDisable()
    {
        Root.pause = false;
        UIManager.show(lanList, false);
        if (World.CurrentOrNull != null) Time.timeScale = _scaleBefore;
        Log.Info("menu: closed");
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    public void setFlag()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        UIManager.setText(soundsText, DEF.getLLStr(TEXT_SOUND) + " : " + DEF.getLLStr(a.soundOn ? TEXT_ON : TEXT_OFF));
        UIManager.setText(musicText, DEF.getLLStr(TEXT_MUSIC) + " : " + DEF.getLLStr(a.musicOn ? TEXT_ON : TEXT_OFF));
        UIManager.setText(qhText, DEF.getLLStr(TEXT_QUALITY) + ":" + IntText.Of(a.qh + 1));
        float dec = a.qh <= 0 ? 0.3f : 1f;
        float add = a.qh >= MAX_QH ? 0.3f : 1f;
        if (btnDec is not null) btnDec.Color = Color.White.WithAlpha(dec);
        if (btnAdd is not null) btnAdd.Color = Color.White.WithAlpha(add);
        UIManager.setText(lanText, DEF.localSuportDic.TryGetValue(DEF.curLan, out var name) ? name : "");
    }

    /// <summary>Fills the language list with one row per supported language, in the list's order, and shows it.</summary>
    public void clickBtnLan()
    {
        SoundManager.playButton();
        Root.delChilds(lanRoot);
        if (lanRoot is not null && itemPrefb is not null)
        {
            foreach (var (id, name) in DEF.localSuportDic)
            {
                var row = itemPrefb();
                row.SetParent(lanRoot, false);
                row.LocalScale = System.Numerics.Vector3.One;
                (row.GetComponent<LanGridView>() ?? row.AddComponent<LanGridView>()).setItem(id, name);
            }
        }
        if (lanNav is not null && lanRoot is not null)
        {
            lanNav.items.Clear();
            foreach (var b in lanRoot.GetComponentsInChildren<UiButton>())
                if (!b.IsDestroyed && !b.Node.IsDestroyed) lanNav.add(b);
            var current = lanRoot.GetComponentsInChildren<LanGridView>().FirstOrDefault(l => !l.IsDestroyed && l.lanId == DEF.curLan);
            var currentButton = current?.Node.GetComponentInChildren<UiButton>();
            if (currentButton is not null) lanNav.focusOn(currentButton);
        }
        UIManager.show(lanList, true);
    }

    public void selectLan(int lanId)
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        a.lan = lanId;
        // the menu's choice wins over a --lang of this run
        DEF.lanOverride = 0;
        StoreManager.save();
        // the fonts take the new language's whole text set now, before its texts are drawn
        LanguageGlyphs.request();
        DEF.resetLocal();
        setFlag();
        UIManager.show(lanList, false);
    }

    public void clickSoundButton()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        a.soundOn = !a.soundOn;
        SoundManager.playButton();
        setFlag();
        if (SoundManager.inst) SoundManager.inst!.setSoundOnOff();
        StoreManager.save();
    }

    public void clickMusicButton()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        SoundManager.playButton();
        a.musicOn = !a.musicOn;
        setFlag();
        if (SoundManager.inst) SoundManager.inst!.seMusicOnOff();
        StoreManager.save();
    }

    public void clickQhAdd() => setQh((StoreManager.actorInfo?.qh ?? 0) + 1);
    public void clickQhDec() => setQh((StoreManager.actorInfo?.qh ?? 0) - 1);
    public void clickQh1() => setQh(2);

    private void setQh(int qh)
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        a.qh = Math.Clamp(qh, 0, MAX_QH);
        clickQh();
    }

    public void clickQh()
    {
        SoundManager.playButton();
        Root.setQuality();
        setFlag();
        StoreManager.save();
    }

    public void quitGame()
    {
        SoundManager.playButton();
        PopupManager.showConfirmQuitGame();
    }

    // The desktop game keeps no save in a cloud: the menu shows no cloud buttons, and these do nothing.
    public void clickCloud() { }
    public void confirmSaveCloud() { }
}
