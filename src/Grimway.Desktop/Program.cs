/*
 * Starts App.Run and returns its result as the exit code.
 */
using Grimway.Desktop.Host;

namespace Grimway.Desktop;

public static class Program
{
    public static int Main(string[] args)
        => App.Run(args, Environment.GetEnvironmentVariable, Console.Out, Console.Error);
}
