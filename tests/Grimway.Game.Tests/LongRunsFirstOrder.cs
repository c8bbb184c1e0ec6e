// the long test classes of this project start first (tests/Shared/LongRun.cs)
[assembly: TestCollectionOrderer("Grimway.Testing.LongRunsFirst", "Grimway.Game.Tests")]
