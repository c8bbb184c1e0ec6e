/*
 * Checks the chapter map panel: its list of cleared chapters, the city markers of the chosen
 * chapter, and what a click on either does. The number given to HubFixture is the progress
 * pointer, the id of the current city: lower ids are cleared, higher ones locked. Tests show the
 * panel or pick a chapter with showSubCityList, then read buttons and markers or call their
 * onClick directly. A refusal appears as a tip and leaves the panel open, while starting a city
 * closes it.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Hub;

public class CityPanelTests
{
    /// <summary>
    /// Switching the panel off first makes it go through being shown again even if it was already
    /// open, so the list is built afresh from the progress.
    /// </summary>
    private static void Open(HubFixture f)
    {
        f.Panel.Node.SetActive(false);
        f.Panel.Node.SetActive(true);
    }

    [Theory]
    [InlineData(1, 0)]   // a new profile: no boss city below the pointer
    [InlineData(2, 0)]   // the chapter's boss (2) is the current city
    [InlineData(3, 1)]
    [InlineData(6, 2)]
    [InlineData(44, 9)]  // the last boss is current
    [InlineData(45, 10)] // everything cleared
    public void The_chapter_list_has_one_button_per_boss_city_below_the_progress_pointer(int progress, int buttons)
    {
        using var f = new HubFixture(progress);
        Open(f);
        Assert.Equal(buttons, f.Panel.buttons.Count);
        Assert.Equal(buttons == 0, f.Panel.emptyHint!.Node.ActiveSelf);
        // Buttons must come in chapter order from 1 with no gaps; with none expected, the range is
        // empty and so must be the list.
        Assert.Equal(Enumerable.Range(1, buttons), f.Panel.buttons.Select(b => b.mc!.chapter));
        Assert.All(f.Panel.buttons, b => Assert.True(b.canPoint));
    }

    [Fact]
    public void The_empty_list_explains_that_the_exit_leads_on()
    {
        using var f = new HubFixture(1);
        Open(f);
        Assert.Equal(DEF.getLLStr(6052), f.Panel.emptyHint!.Text);
        Assert.NotEqual("", f.Panel.emptyHint.Text);
    }

    /// <summary>
    /// Layouts are shared between chapters, as 4 and 10 both use m52, while the background picture
    /// has its own number for each chapter.
    /// </summary>
    [Theory]
    [InlineData(1, "m2")]
    [InlineData(2, "m3")]
    [InlineData(3, "m4")]
    [InlineData(4, "m52")]
    [InlineData(5, "m53")]
    [InlineData(6, "m51")]
    [InlineData(10, "m52")]
    public void Each_chapter_shows_its_layout_and_background(int chapter, string layout)
    {
        using var f = new HubFixture(45);
        f.Panel.showSubCityList(chapter);
        Assert.Equal(layout, f.Panel.layoutFor(chapter)!.Name);
        Assert.True(f.Panel.layoutFor(chapter)!.ActiveSelf);
        Assert.Equal("image/city/" + chapter, f.Panel.cityBg!.Sprite);
        Assert.NotNull(World.Current.Assets.GetPicture(f.Panel.cityBg.Sprite!));
        // The layouts are siblings under one parent, so switching chapters has to hide the
        // previous one; exactly one may stay active.
        int shown = 0;
        foreach (var name in new[] { "m2", "m3", "m4", "m51", "m52", "m53" })
            if (f.Panel.layoutFor(chapter)!.Parent!.Find(name)!.ActiveSelf) shown++;
        Assert.Equal(1, shown);
    }

    /// <summary>
    /// The columns are chapter, marker index from 0, marker colour, label colour, whether it can be
    /// tapped and whether its ring shows. A cleared boss is cyan in both colours, while a cleared
    /// ordinary city has a green marker with a white label.
    /// </summary>
    public static IEnumerable<object[]> MarkerCases()
    {
        // progress 4: chapter 1 cleared (1 ordinary, 2 boss), chapter 2 has 3 cleared, 4 current, 5 locked
        yield return new object[] { 1, 0, "green", "white", true, false };
        yield return new object[] { 1, 1, "cyan", "cyan", true, false };
        yield return new object[] { 2, 0, "green", "white", true, false };
        yield return new object[] { 2, 1, "red", "red", true, true };
        yield return new object[] { 2, 2, "grey", "grey", false, false };
    }

    /// <summary>
    /// Any name not listed falls through to the grey of a locked city, so a misspelt name in the
    /// cases would be compared with grey.
    /// </summary>
    private static Color Named(string n) => n switch
    {
        "green" => CityEntry.MARK_GREEN,
        "cyan" => CityEntry.MARK_CYAN,
        "red" => CityEntry.MARK_RED,
        "white" => Color.White,
        _ => DEF.COLOR_DEEP_GREY,
    };

    [Theory]
    [MemberData(nameof(MarkerCases))]
    public void Markers_are_coloured_by_progress(int chapter, int index, string mark, string label, bool tappable, bool pulsing)
    {
        using var f = new HubFixture(4);
        f.Panel.showSubCityList(chapter);
        var e = f.Panel.layoutFor(chapter)!.GetChild(index).GetComponent<CityEntry>()!;
        Assert.True(e.Node.ActiveSelf);
        Assert.Equal(Named(mark), e.img!.Color);
        Assert.Equal(Named(label), e.name!.Color);
        // Links have only two colours: green leads to any city that can be tapped, even when its
        // own marker is cyan or red.
        Assert.All(e.links, l => Assert.Equal(tappable ? CityEntry.MARK_GREEN : DEF.COLOR_DEEP_GREY, l.Color));
        Assert.Equal(tappable, e.canPoint);
        Assert.Equal(pulsing, e.zoomImg!.Node.ActiveSelf);
        // The separator is the minus sign U+2212, not a hyphen, and the index counts from 0:
        // chapter 2, index 1 reads 2−2.
        Assert.Equal(chapter + "\u2212" + (index + 1), e.name.Text);
    }

    [Fact]
    public void The_current_city_pulses_a_red_ring_that_starts_afresh_each_time_it_shows()
    {
        using var f = new HubFixture(4);
        Open(f);
        f.Panel.showSubCityList(2);
        var current = f.Panel.layoutFor(2)!.GetChild(1).GetComponent<CityEntry>()!;
        var ring = current.zoomImg!.Node.GetComponent<ZoomAim>()!;
        var shape = current.zoomImg.Node.GetComponent<UiShape>()!;
        // Each step adds 0.02 to the scale and takes 0.04 from the alpha, so ten steps lead from 1
        // to 1.2 and from opaque to 0.6.
        for (int i = 0; i < 10; i++) f.Host.Step();
        Assert.Equal(1.2f, current.zoomImg.Scale.X, 2);
        Assert.Equal(new Color(1f, 0f, 0f, 0.6f).ToHex(), shape.Color.ToHex());
        // the game standing still does not stop it: it counts real time
        Time.timeScale = 0f;
        f.Host.Step();
        // The time scale is static and would stay at zero for whatever runs next.
        Time.timeScale = 1f;
        // One step with the game stopped still counts: 1.2 plus 0.02.
        Assert.Equal(1.22f, ring.scale, 2);

        f.Panel.showSubCityList(1); // the ring goes with its chapter's map
        f.Panel.showSubCityList(2);
        Assert.True(current.zoomImg.Node.ActiveInHierarchy);
        Assert.Equal(1f, current.zoomImg.Scale.X);
        Assert.Equal(1f, shape.Color.A);
        // a cleared city shows none
        Assert.False(f.Panel.layoutFor(2)!.GetChild(0).GetComponent<CityEntry>()!.zoomImg!.Node.ActiveSelf);
    }

    [Fact]
    public void A_layout_with_more_markers_than_cities_leaves_the_rest_hidden()
    {
        using var f = new HubFixture(45);
        // Another chapter is shown first, so the count below is taken after a switch of layouts.
        f.Panel.showSubCityList(1); // two cities on a layout of two
        f.Panel.showSubCityList(4); // five cities on m52
        var m52 = f.Panel.layoutFor(4)!;
        Assert.Equal(5, Enumerable.Range(0, m52.ChildCount).Count(i => m52.GetChild(i).ActiveSelf));
    }

    [Fact]
    public void A_locked_city_refuses_with_tip_12_and_the_panel_stays()
    {
        using var f = new HubFixture(4);
        Open(f);
        f.Panel.showSubCityList(2);
        var locked = f.Panel.layoutFor(2)!.GetChild(2).GetComponent<CityEntry>()!;
        // Calls the handler directly, so the refusal must come from onClick itself and not from a
        // marker that ignores the pointer.
        locked.onClick();
        f.Host.Step();
        Assert.Contains(DEF.getLLStr(12), f.TipText);
        Assert.True(f.Panel.Node.ActiveSelf);
    }

    [Fact]
    public void A_cleared_city_can_be_replayed_from_the_map()
    {
        using var f = new HubFixture(4);
        Open(f);
        f.Panel.showSubCityList(1);
        var cleared = f.Panel.layoutFor(1)!.GetChild(0).GetComponent<CityEntry>()!;
        // City 1 lies below the pointer at 4. Clicking it starts the city, which is why the panel
        // closes and the locked tip must be absent.
        Assert.True(cleared.canPoint);
        cleared.onClick();
        f.Host.Step();
        Assert.DoesNotContain(DEF.getLLStr(12), f.TipText);
        Assert.False(f.Panel.Node.ActiveSelf);
    }

    [Fact]
    public void A_chapter_not_yet_reached_refuses_with_tip_11_and_keeps_the_selection()
    {
        using var f = new HubFixture(6);
        Open(f);
        var far = DataTableManager.cityTable[14]; // chapter 4 starts at city 10
        var g = f.Panel.buttons[0];
        // The list only makes buttons for chapters whose boss is cleared, so an existing button is
        // given a city of chapter 4 to reach the locked state.
        g.setLevel(far, false);
        Assert.False(g.canPoint);
        Assert.True(g.locked!.ActiveSelf);
        Assert.False(g.unlocked!.ActiveSelf);
        Assert.Equal(CityGridView.LOCKED_LABEL, g.name!.Color);
        g.onClick();
        f.Host.Step();
        Assert.Contains(DEF.getLLStr(11), f.TipText);
        // The selection is still the chapter the panel opened on, because a refused click must not
        // move it.
        Assert.Equal(1, f.Panel.selectedCity);
    }

    [Fact]
    public void Choosing_a_chapter_highlights_it_and_the_panel_reopens_on_it()
    {
        using var f = new HubFixture(10);
        Open(f);
        Assert.Equal(1, f.Panel.curentChaperId);
        var second = f.Panel.buttons[1];
        second.onClick();
        Assert.Equal(2, f.Panel.selectedCity);
        Assert.Equal(2, f.Panel.curentChaperId);
        Assert.True(second.flashing);
        Assert.False(f.Panel.buttons[0].flashing);
        // the chosen highlight blinks, the others keep their colour
        float before = second.selected!.Color.A;
        for (int i = 0; i < 10; i++) f.Host.Step();
        // Only a change in alpha is checked, as the blink's exact phase after ten frames does not
        // matter here.
        Assert.NotEqual(before, second.selected.Color.A, 2);
        Assert.Equal(DEF.COLOR_BROWN_SELECT, f.Panel.buttons[0].selected!.Color);
        f.Panel.buttons[0].onClick();
        for (int i = 0; i < 10; i++) f.Host.Step();
        // The highlight that lost the choice must return to its resting colour and not freeze in
        // the middle of a blink.
        Assert.Equal(DEF.COLOR_BROWN_SELECT, second.selected.Color);
        // Chapter 2 is chosen again so that the reopening below has something other than the
        // default chapter 1 to remember.
        second.onClick();
        Assert.Equal(DEF.getLLStr(1016) + "\u22122", second.name!.Text);

        Open(f);
        Assert.Equal(2, f.Panel.curentChaperId);
        Assert.True(f.Panel.layoutFor(2)!.ActiveSelf);
        Assert.Equal(3, f.Panel.buttons.Count);
        // Three chapters end below city 10. The child count shows that reopening replaced the old
        // buttons instead of adding three more.
        Assert.Equal(3, f.Panel.itemRoot!.Node.ChildCount);
    }

    [Fact]
    public void Esc_closes_the_chapter_map_before_it_opens_the_menu()
    {
        using var f = new HubFixture(6);
        CityPanelView.openPanel();
        var input = World.Current.Input;
        // NextFrame before each key change makes the press and the release fall in separate input
        // frames. The single press must be used up by the panel and not reach the menu too.
        input.NextFrame();
        input.SetKey(Key.Escape, true);
        f.Host.Step();
        input.NextFrame();
        input.SetKey(Key.Escape, false);
        f.Host.Step();
        Assert.False(f.Panel.Node.ActiveSelf);
        Assert.False(MenuPanelView.isOpen);
    }

    /// <summary>
    /// Chapter 4 starts at city 10, so city 14 is its fifth and reads 4−5. A null city gives an
    /// empty name instead of failing.
    /// </summary>
    [Theory]
    [InlineData(1, "1\u22121")]
    [InlineData(14, "4\u22125")]
    public void The_zone_name_is_chapter_minus_city(int id, string name)
    {
        using var f = new HubFixture();
        Assert.Equal(name, CityEntry.getZoneName(DataTableManager.cityTable[id]));
        Assert.Equal("", CityEntry.getZoneName(null));
    }
}
