// Needed by the hub until the owner's real members land; deleted at integration.
namespace Grimway.Game;

public sealed partial class PopupManager
{
    public static void showConfirmIncDailyCave() { }
}
