namespace Grimway.Engine.Tests.Storage;

/// <summary>The file store writing on the caller's thread, as tools and tests use it.</summary>
public sealed class SynchronousFileStoreTests : FileKeyValueStoreTests
{
    protected override bool Background => false;
}
