namespace Grimway.Game;

public sealed partial class Enemy
{
    // Idle cry when a wander ends: only with the hero within 40 and one draw in five.
    private void idleCry()
    {
        if (Root.disFromActor(Node) > 40f || DEF.randomInt(0, 100) > 20) return;
        playCry(idleCue());
    }

    // Attack cry when a strike lands: one draw in five.
    private void attackCry()
    {
        if (DEF.randomInt(0, 100) > 20) return;
        playCry(attackCue());
    }

    // Chase cry: rare, on any chase frame, and only for the zombie families.
    private void chaseCry()
    {
        if (DEF.randomInt(0, 1000) > 3) return;
        int div = me?.div ?? -1;
        if (div is 0 or 1) playCry(DEF.randomInt(0, 2) == 1 ? SoundManager.SOUND_ZOMBIE_ATTACK_3 : SoundManager.SOUND_ZOMBIE_IDLE);
        else if (div == 5) playCry(SoundManager.SOUND_ZOMBIE_IDLE);
    }

    private int idleCue() => (me?.div ?? -1) switch
    {
        0 or 1 or 5 => SoundManager.SOUND_ZOMBIE_IDLE,
        3 => SoundManager.SOUND_MOUSE_CRY,
        4 => leopardCue(),
        6 => SoundManager.SOUND_TIGER_CRY,
        7 => SoundManager.SOUND_WOLF_CRY,
        8 => DEF.randomInt(0, 100) < 50 ? SoundManager.SOUND_TREX_CRY1 : SoundManager.SOUND_TREX_CRY2,
        9 => raptorCue(),
        _ => -1,
    };

    private int attackCue() => (me?.div ?? -1) switch
    {
        0 or 1 => DEF.randomInt(0, 100) < 90 ? SoundManager.SOUND_ZOMBIE_ATTACK_1 : SoundManager.SOUND_ZOMBIE_ATTACK_2,
        2 => SoundManager.SOUND_SNAKE_CRY,
        5 => SoundManager.SOUND_ZOMBIE_IDLE,
        _ => idleCue(),
    };

    private static int leopardCue() => DEF.randomInt(0, 100) < 50 ? SoundManager.SOUND_LEOPARD_CRY_1 : SoundManager.SOUND_LEOPARD_CRY_2;

    private static int raptorCue()
    {
        int d = DEF.randomInt(0, 100);
        if (d <= 32) return SoundManager.SOUND_RAPTOR_CRY;
        return d < 66 ? SoundManager.SOUND_RAPTOR_CRY1 : SoundManager.SOUND_RAPTOR_CRY2;
    }

    private void playCry(int cue)
    {
        if (cue < 0) return;
        SoundManager.inst?.play(Node, cue);
    }
}
