namespace Grimway.Game.Audio.Synth.Music;

/// <summary>The voices a score can use.</summary>
internal enum Instrument
{
    Kick, SoftKick, Snare, Hat, OpenHat, Shaker, Rim, Crash,
    Bass, SubBass, Pad, SoftPad, Pluck, Arp, Stab, Lead, DriveLead, Flute, Bell,
}
