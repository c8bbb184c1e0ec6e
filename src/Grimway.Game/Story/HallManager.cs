using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The camp's two story characters and the poses the hall event returns them to. Reachable while the camp is active.</summary>
public sealed partial class HallManager : Behaviour
{
    public static HallManager? inst { get => GameState.Current.hall; set => GameState.Current.hall = value; }

    public Node? npcDr, npcTrder;
    public Vector3 oldDrPos, oldTraderPos;
    public Quaternion oldDrRot = Quaternion.Identity, oldTraderRot = Quaternion.Identity;

    protected override void Awake() => remember();

    protected override void OnEnable() => inst = this;

    protected override void OnDisable()
    {
        if (inst == this) inst = null;
    }

    /// <summary>Takes the two characters' current places as their home poses.</summary>
    public void remember()
    {
        if (npcDr) { oldDrPos = npcDr!.Position; oldDrRot = npcDr.Rotation; }
        if (npcTrder) { oldTraderPos = npcTrder!.Position; oldTraderRot = npcTrder.Rotation; }
    }

    /// <summary>Puts both characters back where they stood.</summary>
    public void restore()
    {
        if (npcDr) npcDr!.SetPositionAndRotation(oldDrPos, oldDrRot);
        if (npcTrder) npcTrder!.SetPositionAndRotation(oldTraderPos, oldTraderRot);
    }
}
