/*
 * Boots the game on damaged, cut-off and sound saves and checks what BootNotice tells the player.
 * Each test fills the store before HudHost is made, because its constructor already boots the
 * game, loads the profile and raises the notice. The popup text is then compared with the
 * localized string, and the coins show which copy of the profile was loaded. The last test sets
 * Root.fatalError after boot and checks the panel that covers the window.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.UI;

public class BootNoticeTests
{
    [Fact]
    public void A_damaged_save_is_announced_once_after_boot()
    {
        var store = new MemoryKeyValueStore();
        store.Set(StoreManager.STORE_KEY_ACTOR, "not a sealed profile");
        using var h = new HudHost(store);
        Assert.True(h.Popups.msgBox!.ActiveSelf);
        Assert.Equal(DEF.getLLStr(BootNotice.TEXT_DAMAGED_PROFILE), h.Popups.msgText!.Text);
        // Boot has already taken the notice in order to show it, so a second take finds None and
        // the message can't appear twice.
        Assert.Equal(ProfileNotice.None, StoreManager.takeProfileNotice());
    }

    /// <summary>A store file holding <paramref name="profile"/> under the profile's key, written <paramref name="minutes"/> after a fixed time.</summary>
    private static void Put(string path, string profile, int minutes)
    {
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { [StoreManager.STORE_KEY_ACTOR] = profile }));
        // Set after the write, since writing the file stamps it with the current time.
        File.SetLastWriteTimeUtc(path, new DateTime(2031, 1, 1, 0, minutes, 0, DateTimeKind.Utc));
    }

    [Theory]
    [InlineData("damaged", "-", "-", BootNotice.TEXT_DAMAGED_PROFILE)]
    [InlineData("damaged", "-", "good", BootNotice.TEXT_RESTORED_PREVIOUS)]
    [InlineData("damaged", "old good", "-", BootNotice.TEXT_RESTORED_UNFINISHED)]
    [InlineData("-", "good", "good", BootNotice.TEXT_LAST_SAVE_FINISHED)]
    public void The_notice_says_which_version_of_a_damaged_or_cut_off_save_the_game_goes_on_with(string main, string tmp, string bak, int text)
    {
        string dir = Directory.CreateTempSubdirectory("grimway-notice-").FullName;
        try
        {
            string good = StoreManager.getMd5Json(new ActorInfo { coin = 40, isNew = false });
            string path = Path.Combine(dir, "store.json");
            if (bak == "good") Put(path + ".bak", good, 0);
            if (main == "damaged") Put(path, "not a sealed profile", 2);
            // The damaged main file is from minute 2, so "old good" at minute 1 is an older
            // leftover, while "good" at minute 3 is the newest file.
            if (tmp != "-") Put(path + ".tmp", good, tmp == "good" ? 3 : 1);
            using var store = new FileKeyValueStore(path);
            using var h = new HudHost(store);
            Assert.True(h.Popups.msgBox!.ActiveSelf);
            Assert.Equal(DEF.getLLStr(text), h.Popups.msgText!.Text);
            // Without this, a missing text that came back empty on both sides would pass the
            // comparison above.
            Assert.NotEqual("", h.Popups.msgText.Text);
            // The good profile holds 40 coins; with no usable copy the game goes on with a new
            // profile, which has 0.
            Assert.Equal(text == BootNotice.TEXT_DAMAGED_PROFILE ? 0 : 40, h.Info.coin);
        }
        finally
        {
            // Runs after the host and then the store are disposed at the end of the try block, so
            // the store is closed before its directory goes.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_sound_save_shows_no_notice_and_captions_are_in_the_profile_language()
    {
        using var h = new HudHost();
        Assert.False(h.Popups.msgBox!.ActiveSelf);
        var caption = h.World.Scenes.Persistent.FindComponent<UIManager>()!.Node.Parent!.FindDeep("StaminaBarCaption")!.GetComponent<UiText>()!;
        Assert.Equal(DEF.getLLStr(6066), caption.Text);
        Assert.NotEqual("", caption.Text);
    }

    [Fact]
    public void A_data_error_covers_the_window_with_its_message()
    {
        using var h = new HudHost();
        Root.fatalError = "data/gun line 4, column 3: not a number";
        h.Host.Step();
        var notice = h.World.Scenes.Persistent.FindComponent<BootNotice>()!;
        Assert.True(notice.fatalPanel!.ActiveInHierarchy);
        Assert.Equal(Root.fatalError, notice.fatalText!.Text);
        h.World.GetSystem<UiSystem>().Click(notice.fatalQuit!);
        Assert.Equal(1, h.Fakes.Device.QuitCount);
    }
}
