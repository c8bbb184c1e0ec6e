namespace Grimway.Game.Tests.EndToEnd;

/// <summary>The parts of a profile a restart must keep: progress, the wallet and the settings.</summary>
public readonly record struct ProfileFacts(
    int City, int Coin, int Honor, int Iron, int Virus, int Stn,
    int HeroId, int GunId, bool IsNew,
    int Lan, bool SoundOn, bool MusicOn, int Quality, int MapHeight)
{
    public static ProfileFacts Of(ActorInfo a) => new(
        a.city, a.coin, a.honor, a.iron, a.virus, a.stn,
        a.hero.id, a.gun.id, a.isNew,
        a.lan, a.soundOn, a.musicOn, a.qh, a.mapH);
}
