/*
 * Drives the pause menu by direct calls, clicks, keys and pad buttons, and checks the pause, the
 * saved settings, the labels and the quit question. Opening the menu stops game time through
 * Time.timeScale, while host steps go on handling input, UI and saving. MenuPanelView.inst is the
 * one menu the tests share with the HUD, and its settings are written to h.Info. A second class
 * goes through the language switches and checks which characters the fonts are asked for.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.UI;

public class MenuTests
{
    /// <summary>
    /// Presses and releases Esc over two steps. NextFrame after each step ends that input frame, so
    /// a second call counts as a new press and not as a key still held.
    /// </summary>
    private static void PressEsc(HudHost h)
    {
        h.World.Input.SetKey(Key.Escape, true);
        h.Host.Step();
        h.World.Input.NextFrame();
        h.World.Input.SetKey(Key.Escape, false);
        h.Host.Step();
        h.World.Input.NextFrame();
    }

    [Fact]
    public void Esc_opens_the_menu_which_pauses_and_Esc_again_closes_and_resumes()
    {
        using var h = new HudHost().OutOfTheStory();
        Root.pause = false;
        PressEsc(h);
        Assert.True(MenuPanelView.isOpen);
        Assert.True(Root.pause);
        Assert.Equal(0f, Time.timeScale);
        // The host runs for a second, yet the game clock must stand still because the time scale
        // is 0.
        float t = h.World.Clock.Time;
        h.Host.Run(1);
        Assert.Equal(t, h.World.Clock.Time);

        PressEsc(h);
        Assert.False(MenuPanelView.isOpen);
        Assert.False(Root.pause);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Changes_made_while_paused_are_still_saved()
    {
        var store = new MemoryKeyValueStore();
        using var h = new HudHost(store);
        h.Ui.clickMenuButton(false);
        Assert.Equal(0f, Time.timeScale);
        MenuPanelView.inst!.clickSoundButton();
        Assert.True(StoreManager.saveFlag);
        // Game time is stopped here, so the save can only happen if its timer doesn't depend on
        // the scaled clock.
        h.Host.Run(0.3);
        Assert.False(StoreManager.saveFlag);
        // Read back from the store and not from memory, which proves that the change was really
        // written.
        var saved = StoreManager.tryUnsealProfile(store.Get(StoreManager.STORE_KEY_ACTOR)!, out _);
        Assert.False(saved!.soundOn);
    }

    [Fact]
    public void The_menu_button_opens_the_menu_with_a_click()
    {
        using var h = new HudHost();
        Root.inst!.gameUI!.SetActive(true);
        h.Host.Step();
        var button = Root.inst.gameUI.FindDeep("Menu")!.GetComponent<UiButton>()!;
        Assert.True(h.World.GetSystem<UiSystem>().Click(button));
        Assert.True(MenuPanelView.isOpen);
    }

    [Fact]
    public void Esc_cancels_an_open_question_before_it_touches_the_menu()
    {
        using var h = new HudHost();
        // The question is opened with the menu closed, so one Esc has two possible uses: cancel
        // the question or open the menu. Only the first may happen, and time must run again
        // afterwards.
        h.Ui.clickBackToHallButton();
        PressEsc(h);
        Assert.False(h.Popups.confirmBox!.ActiveSelf);
        Assert.False(MenuPanelView.isOpen);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Feeds a press and a release as events in two separate input frames, each followed by a step,
    /// so the UI sees one complete key stroke.
    /// </summary>
    private static void Tap(HudHost h, Key k)
    {
        h.World.Input.NextFrame();
        h.World.Input.FeedKey(k, false, pressed: true);
        h.Host.Step();
        h.World.Input.NextFrame();
        h.World.Input.FeedKey(k, false, pressed: false);
        h.Host.Step();
    }

    /// <summary>
    /// Same two-frame stroke for the pad, which has to be marked as connected first.
    /// </summary>
    private static void Tap(HudHost h, PadButton b)
    {
        h.World.Input.NextFrame();
        h.World.Input.PadConnected = true;
        h.World.Input.FeedPadButton(b, false, pressed: true);
        h.Host.Step();
        h.World.Input.NextFrame();
        h.World.Input.FeedPadButton(b, false, pressed: false);
        h.Host.Step();
    }

    [Fact]
    public void Quitting_from_the_menu_asks_first_and_the_keys_and_pad_answer_it()
    {
        using var h = new HudHost().OutOfTheStory();
        h.Ui.clickMenuButton(false);
        h.Host.Step();
        // Two PanelNav objects are alive at once, the menu's and the question's. The test reads
        // both to show that just the upper one reacts while the question is open.
        var menuNav = h.Ui.menuPanel!.GetComponent<PanelNav>()!;
        var exit = h.Popups.exitObj!;
        var nav = exit.GetComponent<PanelNav>()!;

        // Enter on the menu's Quit opens the question; the same press does not answer it
        menuNav.focusOn(h.Ui.menuPanel.FindDeep("Quit")!.GetComponent<UiButton>()!);
        Tap(h, Key.Enter);
        Assert.True(exit.ActiveSelf);
        Assert.Equal(0, h.Fakes.Device.QuitCount);
        // Focus starts on the quit button, so if the Enter that opened the question also reached
        // it, QuitCount would already be 1.
        Assert.Equal("ExitSystem", nav.items[nav.focus].Button.Node.Name);

        // the menu under it keeps its keys off: down moves nothing there
        Tap(h, Key.Down);
        Assert.Equal("Quit", menuNav.items[menuNav.focus].Button.Node.Name);
        // right goes to Cancel, which closes the question and leaves the game paused under the menu
        Tap(h, Key.Right);
        Assert.Equal("Cancel", nav.items[nav.focus].Button.Node.Name);
        Tap(h, Key.Enter);
        Assert.False(exit.ActiveSelf);
        Assert.True(MenuPanelView.isOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0, h.Fakes.Device.QuitCount);

        // Esc and the pad's B cancel it as well, closing only the question
        MenuPanelView.inst!.quitGame();
        PressEsc(h);
        Assert.False(exit.ActiveSelf);
        Assert.True(MenuPanelView.isOpen);
        MenuPanelView.inst.quitGame();
        Tap(h, PadButton.East);
        Assert.False(exit.ActiveSelf);
        Assert.True(MenuPanelView.isOpen);

        // a fresh question starts on the quit button again, and the pad's A quits
        MenuPanelView.inst.quitGame();
        // Focus was last moved to Cancel, so this shows that opening the question resets it.
        Assert.Equal("ExitSystem", nav.items[nav.focus].Button.Node.Name);
        Tap(h, PadButton.South);
        Assert.Equal(1, h.Fakes.Device.QuitCount);
    }

    /// <summary>
    /// Levels run from 0 to 3. At 0 the minus button fades to alpha 0.3, at 3 the plus button does.
    /// The label counts from 1, so level 3 reads ":4".
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, 1f)]
    [InlineData(1, 1f, 1f)]
    [InlineData(2, 1f, 1f)]
    [InlineData(3, 1f, 0.3f)]
    public void Quality_buttons_grey_out_at_the_ends(int qh, float decAlpha, float addAlpha)
    {
        using var h = new HudHost();
        h.Info.qh = qh;
        h.Ui.clickMenuButton(false);
        var menu = MenuPanelView.inst!;
        Assert.Equal(decAlpha, menu.btnDec!.Color.A, 3);
        Assert.Equal(addAlpha, menu.btnAdd!.Color.A, 3);
        Assert.EndsWith(":" + (qh + 1), menu.qhText!.Text);
    }

    [Fact]
    public void Quality_steps_stay_within_zero_to_three_and_the_middle_button_sets_three_in_the_label()
    {
        using var h = new HudHost();
        h.Ui.clickMenuButton(false);
        var menu = MenuPanelView.inst!;
        // The level is set straight in the profile, so the next click starts at the end of the
        // range and must leave it there.
        h.Info.qh = 3;
        menu.clickQhAdd();
        Assert.Equal(3, h.Info.qh);
        h.Info.qh = 0;
        menu.clickQhDec();
        Assert.Equal(0, h.Info.qh);
        // The middle button sets level 2, which the label shows as 3, and the level must reach the
        // world's quality setting as well as the profile.
        menu.clickQh1();
        Assert.Equal(2, h.Info.qh);
        Assert.Equal(2, h.World.QualityLevel);
        Assert.Equal(DEF.getLLStr(1012) + ":3", menu.qhText!.Text);
    }

    [Fact]
    public void Sound_and_music_switches_flip_the_profile_and_the_labels()
    {
        using var h = new HudHost();
        h.Ui.clickMenuButton(false);
        var menu = MenuPanelView.inst!;
        // Both switches are set on first, so that one click each has to turn them off whatever the
        // profile started with.
        h.Info.soundOn = true;
        h.Info.musicOn = true;
        menu.clickSoundButton();
        menu.clickMusicButton();
        Assert.False(h.Info.soundOn);
        Assert.False(h.Info.musicOn);
        Assert.Equal(DEF.getLLStr(1005) + " : " + DEF.getLLStr(1008), menu.soundsText!.Text);
        Assert.Equal(DEF.getLLStr(1006) + " : " + DEF.getLLStr(1008), menu.musicText!.Text);
    }

    [Fact]
    public void Picking_a_language_lists_them_all_and_rewrites_the_captions()
    {
        using var h = new HudHost();
        h.Ui.clickMenuButton(false);
        var menu = MenuPanelView.inst!;
        menu.clickBtnLan();
        Assert.True(menu.lanList!.ActiveSelf);
        Assert.Equal(DEF.localSuportDic.Count, menu.lanRoot!.ChildCount);

        int german = DEF.lanFromCode("de");
        // Language ids start at 1 and rows at 0, so id n sits in row n − 1; the assertion on lanId
        // confirms it.
        var row = menu.lanRoot.GetChild(german - 1).GetComponent<LanGridView>()!;
        Assert.Equal(german, row.lanId);
        h.World.GetSystem<UiSystem>().Click(row.Node.GetComponentInChildren<UiButton>()!);
        Assert.Equal(german, h.Info.lan);
        Assert.False(menu.lanList.ActiveSelf);
        // The title is looked up from the persistent scene to show that a caption already on
        // screen was rewritten, not only the menu's own language label.
        Assert.Equal(DEF.getLLStr(6003), h.World.Scenes.Persistent.FindComponent<MenuPanelView>()!.Node.FindDeep("Title")!.GetComponent<UiText>()!.Text);
        Assert.Equal(DEF.localSuportDic[german], menu.lanText!.Text);
    }
}

/// <summary>
/// Guards against characters missing after a language switch, by comparing the glyphs the UI system
/// has requested with the text table itself.
/// </summary>
public class MenuLanguageGlyphTests
{
    /// <summary>
    /// Makes every ordered pair of different languages, with ids from 1. Three languages, for
    /// example, would give 3 × 2 = 6 cases.
    /// </summary>
    public static TheoryData<int, int> Switches()
    {
        var data = new TheoryData<int, int>();
        for (int from = 1; from <= ModelLocal.LANGUAGES; from++)
            for (int to = 1; to <= ModelLocal.LANGUAGES; to++)
                if (from != to) data.Add(from, to);
        return data;
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void Choosing_a_language_asks_the_fonts_for_every_character_of_its_texts(int from, int to)
    {
        using var h = new HudHost();
        h.Ui.clickMenuButton(false);
        var menu = MenuPanelView.inst!;
        var ui = h.World.GetSystem<UiSystem>();
        // Selecting the first language beforehand makes the second choice a real change, and the
        // version is noted in between so that only the second choice can raise it.
        menu.selectLan(from);
        int version = ui.GlyphRequestVersion;
        menu.selectLan(to);
        Assert.True(ui.GlyphRequestVersion > version);
        Assert.Equal(DEF.lanCode(to), ui.GlyphLanguage);
        // Copied to a set once, as it is searched for every character of every text.
        var wanted = ui.RequestedGlyphs.ToHashSet();
        foreach (var row in DataTableManager.localTable.Values)
            foreach (var rune in row.getText(to).EnumerateRunes())
            {
                // the message is made only for a failure: made for every character, it was most of the test's time
                if (rune.Value >= 32 && !wanted.Contains(rune.Value)) Assert.Fail($"text {row.getId()}: U+{rune.Value:X4} not asked for");
            }
    }
}
