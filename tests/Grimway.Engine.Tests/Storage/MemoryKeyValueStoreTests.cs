/*
 * Checks the in-memory key/value store through both forms of Set, a string and a span of
 * characters; the theory runs each pairing of the two for the first and the later writes. A write
 * shows in Get at once, while Durable changes only when Flush returns true.
 */
namespace Grimway.Engine.Tests.Storage;

public sealed class MemoryKeyValueStoreTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Storing_the_value_a_key_holds_changes_nothing_and_a_new_one_replaces_what_get_gave(bool firstAsChars, bool againAsChars)
    {
        var s = new MemoryKeyValueStore();
        Set(s, "k", "v1", firstAsChars);
        Assert.Equal("v1", s.Get("k"));
        Assert.True(s.Flush());

        Set(s, "k", "v1", againAsChars);
        Assert.False(s.IsDirty);

        Set(s, "k", "v2", againAsChars);
        Assert.True(s.IsDirty);
        Assert.Equal("v2", s.Get("k"));
        Assert.Equal("v1", s.Durable["k"]);
    }

    [Fact]
    public void Durable_holds_what_the_last_good_flush_saw_copied_from_the_callers_buffer()
    {
        var s = new MemoryKeyValueStore();
        var buffer = "sealed".ToCharArray();
        s.Set("a", buffer.AsSpan());
        s.Set("b", "gone soon");
        Assert.True(s.Flush());
        // With the array overwritten, "sealed" can only come from a copy made earlier.
        Array.Fill(buffer, '#');
        s.Delete("b");
        s.Set("a", "newer");
        // The failed flush must keep the pending changes, so the second one can still write
        // "newer" and drop b.
        s.FailNextFlushes = 1;

        Assert.False(s.Flush());
        Assert.Equal(new Dictionary<string, string> { ["a"] = "sealed", ["b"] = "gone soon" }, s.Durable);
        Assert.True(s.Flush());
        Assert.Equal(new Dictionary<string, string> { ["a"] = "newer" }, s.Durable);
    }

    private static void Set(IKeyValueStore s, string key, string value, bool asChars)
    {
        if (asChars) s.Set(key, value.ToCharArray().AsSpan());
        else s.Set(key, value);
    }
}
