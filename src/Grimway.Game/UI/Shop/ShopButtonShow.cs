using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Shows the HUD's shop button exactly while the hero is in the camp (not in a city, not on the road).</summary>
public sealed class ShopButtonShow : Behaviour
{
    public UIManager? ui;

    public override void Update()
    {
        var u = ui;
        if (u is null) return;
        bool want = StoreManager.actorInfo != null && SceneManager.curCity == null && !SceneManager.isCarMode
            && World.Current.Scenes.Active.Name == Root.SCENE_HUB;
        UIManager.show(u.btnShop, want);
    }
}
