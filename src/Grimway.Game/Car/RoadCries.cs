/*
 * Maps a voice group to a sound number by a plain switch, drawing afresh on each call where a
 * group has several cues, so repeated calls for one group can differ.
 */
namespace Grimway.Game;

/// <summary>The cries of road monsters by voice group (<c>div</c>): the attack and chase cues of the monsters on foot; −1 for none.</summary>
public static class RoadCries
{
    public static int attack(int div) => div switch
    {
        0 or 1 => DEF.randomInt(0, 100) < 90 ? SoundManager.SOUND_ZOMBIE_ATTACK_1 : SoundManager.SOUND_ZOMBIE_ATTACK_2,
        2 => SoundManager.SOUND_SNAKE_CRY,
        3 => SoundManager.SOUND_MOUSE_CRY,
        4 => DEF.randomInt(0, 100) < 50 ? SoundManager.SOUND_LEOPARD_CRY_1 : SoundManager.SOUND_LEOPARD_CRY_2,
        5 => SoundManager.SOUND_ZOMBIE_IDLE,
        6 => SoundManager.SOUND_TIGER_CRY,
        7 => SoundManager.SOUND_WOLF_CRY,
        8 => DEF.randomInt(0, 100) < 50 ? SoundManager.SOUND_TREX_CRY1 : SoundManager.SOUND_TREX_CRY2,
        9 => raptor(),
        _ => -1,
    };

    /// <summary>
    /// Groups 2 to 4 and 6 to 9 have an attack cue but fall through to −1 here.
    /// </summary>
    public static int chase(int div) => div switch
    {
        0 or 1 => DEF.randomInt(0, 2) == 1 ? SoundManager.SOUND_ZOMBIE_ATTACK_3 : SoundManager.SOUND_ZOMBIE_IDLE,
        5 => SoundManager.SOUND_ZOMBIE_IDLE,
        _ => -1,
    };

    private static int raptor()
    {
        // One draw serves both tests below; drawing again for the second would skew the shares.
        int d = DEF.randomInt(0, 100);
        if (d <= 32) return SoundManager.SOUND_RAPTOR_CRY;
        // Here d is at least 33, so the three cues get 33, 33 and 34 draws in 100: 65 gives the
        // second, 66 the third.
        return d < 66 ? SoundManager.SOUND_RAPTOR_CRY1 : SoundManager.SOUND_RAPTOR_CRY2;
    }
}
