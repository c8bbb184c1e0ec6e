// Needed by the hub until the owner's real members land; deleted at integration.
namespace Grimway.Game;

public sealed partial class SceneManager
{
    public static void gotoCity(ModelCity mc) { _ = mc; }
}
