using Grimway.Engine;

namespace Grimway.Game.Tests.Hub;

/// <summary>Choosing a language in the menu: names over the characters follow at once, and the choice beats --lang.</summary>
public class LanguageSwitchTests
{
    private const int DE = 8, FR = 10;

    [Fact]
    public void A_language_chosen_in_the_menu_relabels_the_characters_at_once()
    {
        using var f = new HubFixture();
        var trainer = f.Npc(Npc.NPC_EMPLOEER);
        Assert.Equal(DEF.getLLStr(3006), trainer.nn!.txtName!.Text);
        UIManager.inst!.clickMenuButton(false);
        MenuPanelView.inst!.selectLan(DE);
        Assert.Equal("Feldwebel Kane", trainer.nn.txtName.Text);
    }

    [Fact]
    public void The_menus_choice_clears_the_language_given_for_the_run()
    {
        using var f = new HubFixture();
        DEF.lanOverride = FR;
        Assert.Equal(FR, DEF.curLan);
        UIManager.inst!.clickMenuButton(false);
        MenuPanelView.inst!.selectLan(DE);
        Assert.Equal(0, DEF.lanOverride);
        Assert.Equal(DE, DEF.curLan);
        Assert.Equal(DE, StoreManager.actorInfo!.lan);
        Assert.Equal("Deutsch", MenuPanelView.inst.lanText!.Text);
    }

    [Theory]
    [InlineData(3006, "Sergeant Kane")]  // a text of the table replaces what the widget showed
    [InlineData(987654, "kept")]         // no such text: the widget keeps its own
    public void A_missing_text_leaves_the_widget_as_it_was(int id, string expected)
    {
        using var f = new HubFixture();
        var t = new Node("label").AddComponent<UiText>();
        t.Text = "kept";
        DEF.getLL(t, id);
        Assert.Equal(expected, t.Text);
    }
}
