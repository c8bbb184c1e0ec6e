namespace Grimway.Game;

// The question before leaving the road.
public sealed partial class PopupManager
{
    public const int TEXT_LEAVE_ROAD = HudLayout.TEXT_LEAVE_ROAD_ASK;

    /// <summary>"Leave the road and return to the camp?"; OK goes back to the camp.</summary>
    public static void showConfirmLeaveRoad() => showConfirm(CONFIRM_MODE_GOTO_HALL, DEF.getLLStr(TEXT_LEAVE_ROAD));
}
