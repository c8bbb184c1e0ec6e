using System.Reflection;
using Xunit.Abstractions;

namespace Grimway.Testing;

/// <summary>
/// A test class whose tests play or start the game for seconds. Its collection starts before the short ones, so that
/// the run is not left waiting for it alone at the end while the other cores have nothing more to do.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LongRunAttribute : Attribute;

/// <summary>
/// Starts the collections of the <see cref="LongRunAttribute"/> classes first, then the others in the order they
/// came (each test project names it in an assembly attribute).
/// </summary>
public sealed class LongRunsFirst : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var all = testCollections.ToList();
        var longRuns = new HashSet<string>(StringComparer.Ordinal);
        foreach (var assembly in all.Select(c => c.TestAssembly.Assembly).OfType<IReflectionAssemblyInfo>().Select(a => a.Assembly).Distinct())
            foreach (var type in assembly.GetTypes())
                if (type.GetCustomAttribute<LongRunAttribute>() != null && type.FullName is { } name) longRuns.Add(name);
        if (longRuns.Count == 0) return all;
        return [.. all.Where(c => IsLongRun(c, longRuns)), .. all.Where(c => !IsLongRun(c, longRuns))];
    }

    // A class without a collection of its own making is its own collection, named after the class.
    private static bool IsLongRun(ITestCollection c, HashSet<string> longRuns) =>
        (c.CollectionDefinition?.Name is { } definition && longRuns.Contains(definition))
        || longRuns.Any(name => c.DisplayName == "Test collection for " + name);
}
