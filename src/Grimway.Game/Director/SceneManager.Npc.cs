using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class SceneManager
{
    /// <summary>The ring under the focused character; made on first use and kept under the director between scenes.</summary>
    public Node? npcRing;

    /// <summary>Puts the ring under <paramref name="n"/>, shows its talk bubble and the HUD's talk button.</summary>
    public void focusNPC(Npc n)
    {
        if (!n) return;
        var ring = ensureNpcRing();
        if (ring)
        {
            ring!.SetParent(n.Node, false);
            ring.LocalPosition = new Vector3(0f, 0.1f, 0f);
            ring.LocalRotation = Quaternion.Identity;
            ring.SetActive(true);
        }
        n.showTalk(true);
        if (UIManager.inst) UIManager.inst!.showTalk();
    }

    /// <summary>Hides the talk bubble of <paramref name="n"/> (if any), gives the ring back and hides the talk button.</summary>
    public void unFocusNPC(Npc? n)
    {
        if (n) n!.showTalk(false);
        clearRings();
        if (UIManager.inst) UIManager.inst!.hideTalk();
    }

    private Node? ensureNpcRing()
    {
        if (npcRing) return npcRing;
        npcRing = World.Current.Assets.Instantiate(EffectTemplates.npcRing);
        if (npcRing is null) return null;
        npcRing.SetParent(Node, false);
        npcRing.SetActive(false);
        return npcRing;
    }
}
