namespace Grimway.Game.Tests.Combat.Hero;

/// <summary>Records the game time of every shot the hero fires (each shot refreshes the muzzle flash time).</summary>
internal sealed class ShotLog
{
    private readonly HeroArena _a;
    private float _last;
    public List<float> Times { get; } = new();

    public ShotLog(HeroArena a)
    {
        _a = a;
        _last = a.Actor.gunFire!.lastTime;
    }

    /// <summary>Runs <paramref name="seconds"/> frame by frame, noting shots.</summary>
    public void Run(double seconds)
    {
        int n = (int)Math.Ceiling(seconds / GameHost.FrameSeconds - 1e-9);
        for (int i = 0; i < n; i++)
        {
            _a.Step();
            Note();
        }
    }

    public void Note()
    {
        float t = _a.Actor.gunFire!.lastTime;
        if (t != _last)
        {
            Times.Add(t);
            _last = t;
        }
    }

    public int Count => Times.Count;
}
