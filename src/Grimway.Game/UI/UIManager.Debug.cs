#if DEBUG
namespace Grimway.Game;

// Developer shortcuts that rewrite the profile (stages, talents, coins). They exist only in debug builds and no
// control of the layout calls them, so a player can never lose coins or talents through them.
public sealed partial class UIManager
{
    /// <summary>Advances the hero, gun and pet by one stage (wrapping past 5, 10 and 10) and re-creates them.</summary>
    internal void changeGun()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        a.hero.id = a.hero.id % 5 + 1;
        a.gun.id = a.gun.id % 10 + 1;
        a.pet.id = a.pet.id % 10 + 1;
        recreate();
    }

    /// <summary>Toggles between a fresh start (stage 1, no talents, no coins) and a maxed profile.</summary>
    internal void changeLevel()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        if (a.gun.s1 == DEF.MAX_TALENT_RANK)
        {
            foreach (var h in new[] { a.hero, a.gun, a.pet }) setAll(h, 1, 0);
            a.coin = 0;
        }
        else
        {
            setAll(a.gun, 10, DEF.MAX_TALENT_RANK);
            setAll(a.pet, 10, DEF.MAX_TALENT_RANK);
            setAll(a.hero, 5, DEF.MAX_TALENT_RANK);
        }
        recreate();
    }

    private static void setAll(Hero h, int id, int s)
    {
        h.id = id;
        h.s1 = h.s2 = h.s3 = h.s4 = h.s5 = s;
    }

    private void recreate()
    {
        var root = Root.inst;
        var actor = Root.actor;
        if (!root || !actor) return;
        root!.initActor(actor!.Node.Position, actor.Node.Rotation);
        if (Root.actor) Root.actor!.openFlash(isNight);
        root.initPet();
        if (SkillPanelView.inst) SkillPanelView.inst!.reset();
    }
}
#endif
