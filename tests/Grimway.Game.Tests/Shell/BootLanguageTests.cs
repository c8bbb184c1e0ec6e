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
            first.Run(0.3);
        }
        using var h = new GameHost(new GameOptions { Headless = true, Language = "ja" }, store);
        h.Run(3);
        Assert.Equal(10, StoreManager.actorInfo!.lan);
        Assert.Equal(4, DEF.curLan);
    }
}
