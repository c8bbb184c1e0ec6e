using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Turns a creature template into a model on show: no collider for shots or the hero to meet, no path agent, no
/// health bar, its idle clip playing.
/// </summary>
public static class PanelModel
{
    public static Node Prepare(Node model)
    {
        foreach (var c in model.GetComponentsInChildren<Collider>()) c.Enabled = false;
        foreach (var a in model.GetComponentsInChildren<NavAgent>()) a.Enabled = false;
        foreach (var b in model.GetComponentsInChildren<BossBloodView>())
        {
            if (b.bloodSlider) b.bloodSlider!.SetActive(false);
            b.Enabled = false;
        }
        model.Tag = "Untagged";
        // the adapter's own start would draw from the game's random numbers; a picture must not change the game
        var ani = model.GetComponent<MyAnimator>();
        if (ani is not null) ani.Enabled = false;
        var clips = model.GetComponentInChildren<LegacyAnimation>();
        if (clips is not null)
        {
            clips.Culling.WhenUnseen = false;
            if (clips["idle"] is not null) clips.Play("idle");
            else clips.Play();
        }
        return model;
    }
}
