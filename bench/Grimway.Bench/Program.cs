/*
 * Finds every concrete IBench class in this assembly by reflection, so a new benchmark needs only
 * that interface and a public parameterless constructor to be listed and run. Names on the command
 * line select the runs, which go one after another on the calling thread in ordinal name order.
 */
namespace Grimway.Bench;

/// <summary>A headless measurement: prints its figures, asserts nothing about time.</summary>
public interface IBench
{
    /// <summary>Short name used on the command line ("engine", "data", "profile" …).</summary>
    string Name { get; }
    void Run(TextWriter output);
}

public static class Program
{
    public static int Main(string[] args)
    {
        var benches = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBench).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBench)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench/Grimway.Bench -- <name>|all");
            Console.WriteLine("benchmarks: " + string.Join(", ", benches.Select(b => b.Name)));
            return 0;
        }
        // "all" counts only as the first argument. Unknown names are dropped while at least one
        // matches; exit code 2 means none did.
        var chosen = args[0] == "all" ? benches : benches.Where(b => args.Contains(b.Name)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine("no benchmark named " + string.Join(" ", args));
            return 2;
        }
        foreach (var b in chosen)
        {
            Console.WriteLine($"== {b.Name}");
            b.Run(Console.Out);
        }
        return 0;
    }
}
