/*
 * Holds a nullable ring node that the focus calls leave untouched; unfocusing accepts null.
 */
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class SceneManager
{
    public Node? npcRing;
    public void focusNPC(Npc n) { }
    public void unFocusNPC(Npc? n) { }
}
