using System.Reflection;
using Xunit.Sdk;
using Xunit.v3;

[assembly: TestCollectionOrderer(typeof(LongRunsFirst))]

namespace Grimway.Testing;

/// <summary>
/// A test class whose tests play or start the game for seconds. Its collection starts before the short ones, so that
/// the run is not left waiting for it alone at the end while the other cores have nothing more to do.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LongRunAttribute : Attribute;

/// <summary>
/// Starts the collections of the <see cref="LongRunAttribute"/> classes first, then the others in xunit's own
/// (shuffled) order.
/// </summary>
public sealed class LongRunsFirst : ITestCollectionOrderer
{
    public IReadOnlyCollection<TTestCollection> OrderTestCollections<TTestCollection>(IReadOnlyCollection<TTestCollection> testCollections)
        where TTestCollection : ITestCollection
    {
        var shuffled = DefaultTestCollectionOrderer.Instance.OrderTestCollections(testCollections);
        var longRuns = LongRunNames(shuffled);
        if (longRuns.Count == 0) return shuffled;
        return [.. shuffled.Where(c => IsLongRun(c, longRuns)), .. shuffled.Where(c => !IsLongRun(c, longRuns))];
    }

    private static HashSet<string> LongRunNames<TTestCollection>(IEnumerable<TTestCollection> collections)
        where TTestCollection : ITestCollection
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var assemblies = collections.OfType<IXunitTestCollection>().Select(c => c.TestAssembly.Assembly).Distinct();
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
                if (type.GetCustomAttribute<LongRunAttribute>() != null && type.FullName is { } name)
                    names.Add(name);
        return names;
    }

    // A class without a collection of its own making is its own collection, named after the class.
    private static bool IsLongRun(ITestCollection collection, HashSet<string> longRuns) =>
        (collection.TestCollectionClassName is { } definition && longRuns.Contains(definition))
        || longRuns.Any(name => collection.TestCollectionDisplayName.StartsWith("Test collection for " + name + " ", StringComparison.Ordinal));
}
