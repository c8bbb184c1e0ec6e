namespace Grimway.Game.Audio.Synth;

/// <summary>
/// The recipe of every sound-effect cue. Each renders a finished 16-bit clip at <see cref="Dsp.SampleRate"/>;
/// the four music cues are composed elsewhere (<see cref="Music.Composer"/>).
/// Bump <see cref="Version"/> whenever a recipe's output changes (it keys any stored render).
/// </summary>
internal static partial class CueRecipes
{
    public const int Version = 1;

    /// <summary>Renders effect cue <paramref name="cue"/>; throws for a music cue or an unknown number.</summary>
    public static short[] Render(int cue) => cue switch
    {
        0 => Pistol(),
        1 => Shotgun(),
        2 => Rifle(),
        4 => BeastDeath(),
        5 => TigerRoar(),
        6 => Button(),
        7 => MinigunLoop(),
        8 => TombSlab(),
        9 => PickUp(),
        10 => ManDeath(),
        11 => Success(),
        12 => RatSqueak(),
        13 => ZombieDeath(),
        14 => ZombieIdle(),
        15 => BossRoar(),
        16 => ZombieAttack1(),
        17 => ZombieAttack2(),
        18 => ZombieChase(),
        19 => WolfHowl(),
        20 => RaptorScreech(),
        21 => SnakeHiss(),
        22 => RaptorChirps(),
        23 => RaptorHiss(),
        24 => WomanDeath(),
        25 => LeopardSnarl(),
        26 => LeopardSaw(),
        27 => TigerSnarl(),
        28 => TigerGrowl(),
        29 => OpenBox(),
        30 => Unlock(),
        31 => Raven(),
        32 => TrexRoar(),
        33 => TrexBellow(),
        34 => TrexSnap(),
        36 => Breath(),
        37 => Fanfare(),
        38 => CastSkill(),
        39 => HelloHey(),
        40 => HelloHello(),
        41 => HelloHi(),
        42 => HelloHuh(),
        43 => HelloWoman(),
        44 => Lightning(),
        45 => Blast(),
        46 => BlastSkill(),
        48 => Error(),
        49 => Cannon(),
        50 => Laser(),
        51 => Footstep(0),
        52 => Footstep(1),
        53 => Footstep(2),
        54 => Footstep(3),
        55 => Grunt(),
        56 => RollHup(),
        57 => ThrowHah(),
        58 => HurtCry(),
        59 => EngineLoop(),
        _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, "not a sound-effect cue"),
    };

    private static float[] Buf(float seconds) => new float[Dsp.Samples(seconds)];

    private static int At(float seconds) => (int)(seconds * Dsp.SampleRate);
}
