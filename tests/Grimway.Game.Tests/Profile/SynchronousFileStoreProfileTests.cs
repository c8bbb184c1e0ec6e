/*
 * Runs the inherited file store profile tests with Background returning false.
 */
namespace Grimway.Game.Tests.Profile;

public sealed class SynchronousFileStoreProfileTests : FileStoreProfileTests
{
    protected override bool Background => false;
}
