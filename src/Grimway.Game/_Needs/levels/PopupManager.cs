/*
 * Takes a popup's id, value, position and death flag, and shows nothing.
 */
using System.Numerics;

namespace Grimway.Game;

public sealed partial class PopupManager
{
    public void setLoseBlootEft(int id, int value, Vector3 pos, bool isDeath) { }
}
