/*
 * Checks that at progress 1 the opened map has no chapter buttons, shows its hint, and still
 * displays the layout of chapter 1.
 */
namespace Grimway.Game.Tests.Hub;

public class EmptyChapterListTests
{
    [Fact]
    public void A_new_profiles_map_lists_no_chapter_but_shows_the_frontier_chapter_with_its_cities()
    {
        using var f = new HubFixture(progress: 1);
        f.Panel.Node.SetActive(true);
        f.Host.Step();
        Assert.Empty(f.Panel.buttons);
        Assert.True(f.Panel.emptyHint!.Node.ActiveSelf);
        Assert.Equal(1, f.Panel.curentChaperId);
        Assert.True(f.Panel.layoutFor(1)!.ActiveSelf);
    }
}
