/*
 * Starts headless games with and without a language option and compares the saved language,
 * actorInfo.lan, with the one in use, DEF.curLan. Two hosts opened one after the other on the same
 * MemoryKeyValueStore act as a restart.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Shell;

public class BootLanguageTests
{
    [Theory]
    [InlineData("de", 8)]
    [InlineData("ja", 4)]
    [InlineData("ru", 5)]
    public void A_language_on_the_command_line_becomes_a_new_profiles_language(string code, int lan)
    {
        using var h = new GameHost(new GameOptions { Headless = true, Language = code });
        h.Run(3);
        Assert.Equal(lan, StoreManager.actorInfo!.lan);
        Assert.Equal(lan, DEF.curLan);
    }

    [Fact]
    public void A_language_on_the_command_line_leaves_a_returning_profile_as_it_was()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new GameHost(new GameOptions { Headless = true, Language = "fr" }, store))
        {
            first.Run(3);
            // The extra 0.3 s lets the periodic save write the profile to the store before the
            // host is disposed.
            first.Run(0.3);
        }
        using var h = new GameHost(new GameOptions { Headless = true, Language = "ja" }, store);
        h.Run(3);
        Assert.Equal(10, StoreManager.actorInfo!.lan);
        // The profile saved with "fr" keeps 10, while "ja" makes 4 the language of this session
        // only.
        Assert.Equal(4, DEF.curLan);
    }

    [Fact]
    public void The_logo_tagline_is_in_the_language_the_boot_will_choose()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new GameHost(new GameOptions { Headless = true, Language = "ru" }, store))
        {
            // One step shows the logo, well before the boot has run.
            first.Step();
            Assert.Equal("последняя дорога из мёртвого города", LogoText(first));
            first.Run(3.3);
        }
        // the next start without --lang: the saved profile's language, read before the boot reads it
        using var h = new GameHost(new GameOptions { Headless = true }, store);
        h.Step();
        Assert.Equal("последняя дорога из мёртвого города", LogoText(h));
    }

    /// <summary>
    /// A missing tagline gives an empty string, so the caller's comparison fails with a readable
    /// difference.
    /// </summary>
    private static string LogoText(GameHost h)
    {
        foreach (var root in h.World.Scenes.Active.Roots)
        {
            var n = root.FindDeep("Tagline");
            if (n != null) return n.GetComponent<UiText>()!.Text;
        }
        return "";
    }
}
