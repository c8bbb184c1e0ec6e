using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The rank-up picture of the hero (0), pet (1), gun (2) or car (3); hides itself 3 s after it shows. It counts real
/// time: it is shown over the talent panels, behind which the game stands still.
/// </summary>
public sealed class RankUpView : Behaviour
{
    public Node? hero, pet, gun, car;
    public float endTime = 3f;
    public float startTime;

    public void setImage(int mode)
    {
        UIManager.show(hero, mode == 0);
        UIManager.show(pet, mode == 1);
        UIManager.show(gun, mode == 2);
        UIManager.show(car, mode == 3);
        startTime = Time.unscaledTime;
        Node.SetActive(true);
    }

    public override void Update()
    {
        if (Time.unscaledTime - startTime >= endTime) Node.SetActive(false);
    }
}
