using Grimway.Game.Tests.UI;

namespace Grimway.Game.Tests.Progress;

/// <summary>The game booted headless with its interface showing, and helpers to open the progression panels.</summary>
internal sealed class ProgressHost : IDisposable
{
    public readonly HudHost Hud = new();

    public ProgressHost()
    {
        // the fight view as a level shows it, so the panels are live in the interface
        Root.inst!.gameUI!.SetActive(true);
        DEF.ON_FIGHT = false;
    }

    public UIManager Ui => Hud.Ui;
    public ActorInfo Info => Hud.Info;
    public List<int> RedTips => Hud.RedTips;
    public List<string> Events => Hud.Fakes.Analytics.Names;

    public TalentPanelView Talents(int mode)
    {
        Ui.clickTalent(mode);
        return TalentPanelView.inst!;
    }

    public EvolutePanelView Evolution(int mode)
    {
        Ui.showEvolutePanel(mode);
        return EvolutePanelView.inst!;
    }

    public TalentUpgradeView Dialog(int mode, int tid)
    {
        var panel = Talents(mode);
        panel.talents[tid - 1].onClick();
        return panel.upgradePanel!;
    }

    /// <summary>Sound channels now playing cue <paramref name="id"/>.</summary>
    public static int Playing(int id) => SoundManager.inst!.source.Count(c => c.IsPlaying && c.ClipId == id);

    /// <summary>A hero of the profile's stage in the world, as a level makes it.</summary>
    public GameActor SpawnHero()
    {
        Root.inst!.initActor(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        return Root.actor!;
    }

    public void Step(double seconds = 0.1) => Hud.Host.Run(seconds);

    public void Dispose() => Hud.Dispose();
}
