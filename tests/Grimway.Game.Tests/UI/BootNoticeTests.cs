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
        Assert.False(StoreManager.takeDamagedProfileNotice());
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
