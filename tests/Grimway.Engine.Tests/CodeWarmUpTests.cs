using System.Runtime.InteropServices;

namespace Grimway.Engine.Tests;

public class CodeWarmUpTests
{
    // Members the warm-up must pass over without an error: open generics, abstract and native ones.
    private abstract class Shapes<T>
    {
        public abstract T Make();
        public T Echo(T v) => v;
    }

    private abstract class Base
    {
        public abstract int Size();
        public static TOut Convert<TOut>(object o) => (TOut)o;
        public int Twice(int v) => v * 2;
    }

    private static class Native
    {
        [DllImport("libc", EntryPoint = "getpid")]
        public static extern int GetPid();
    }

    [Fact]
    public void Every_method_of_an_assembly_is_prepared_and_generic_abstract_and_native_ones_are_passed_over()
    {
        var w = CodeWarmUp.Start(typeof(CodeWarmUpTests).Assembly);
        Assert.True(w.Wait(TimeSpan.FromMinutes(1)));
        Assert.Equal(0, w.Failed);
        // this test class's own methods are among them, at least the test and its constructor
        Assert.True(w.Prepared >= 2);
    }
}
