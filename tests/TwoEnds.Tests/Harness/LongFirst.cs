using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace TwoEnds.Tests.Harness;

/// <summary>
/// Starts the test collections that take longest first, so the run does not end with one of them going on
/// alone: classes whose tests run in processes of their own (their children then run beside everything
/// else), the collection that opens SDL (one test after another), and classes marked
/// <see cref="RunsLongAttribute"/>; then the rest in the runner's order.
/// </summary>
public sealed class LongFirst : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.Select((c, i) => (c, i)).OrderBy(x => Rank(x.c)).ThenBy(x => x.i).Select(x => x.c);

    private static int Rank(ITestCollection collection)
    {
        if (collection.DisplayName == OneSdl.Name) return 1;
        // One collection a class: "Test collection for Namespace.Class".
        var name = collection.DisplayName.Split(' ').Last();
        var type = AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetType(name)).FirstOrDefault(t => t != null);
        if (type == null) return 3;
        if (type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IClassFixture<>)
                                          && i.GetGenericArguments()[0] is { IsGenericType: true } f
                                          && f.GetGenericTypeDefinition() == typeof(OwnProcesses<>)))
            return 0;
        return type.GetCustomAttribute<RunsLongAttribute>() != null ? 2 : 3;
    }
}

/// <summary>A test class that takes several seconds: started among the first.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RunsLongAttribute : Attribute;
