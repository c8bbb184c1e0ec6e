/*
 * Runs the inherited crash and damage tests with WriteInBackground set on the store.
 */
namespace Grimway.Game.Tests.Profile;

public sealed class BackgroundFileStoreProfileTests : FileStoreProfileTests
{
    protected override bool Background => true;
}
