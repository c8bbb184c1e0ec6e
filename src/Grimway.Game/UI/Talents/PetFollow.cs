using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Whether the pet goes along with the hero (<see cref="ActorInfo.pf"/>): switched from the pet's talent panel.</summary>
public static class PetFollow
{
    /// <summary>Captions of the switch: what pressing it does.</summary>
    public const int TEXT_FOLLOW = 6114, TEXT_STAY = 6115;

    /// <summary>
    /// Inverts the switch and brings the pet out or sends it back; refused during a fight (error sound, nothing
    /// changes). True when it switched.
    /// </summary>
    public static bool toggle()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return false;
        if (DEF.ON_FIGHT)
        {
            SoundManager.playError();
            return false;
        }
        a.pf = !a.pf;
        var root = Root.inst;
        if (root)
        {
            if (a.pf) root!.initPet();
            else
            {
                root!.delPet();
                if (Root.actor) Root.actor!.updatePetHp();
            }
        }
        StoreManager.save();
        if (UIManager.inst) UIManager.inst!.chckCurePetBtn(true);
        Log.Info(a.pf ? "the pet follows the hero" : "the pet stays at the camp");
        return true;
    }
}
