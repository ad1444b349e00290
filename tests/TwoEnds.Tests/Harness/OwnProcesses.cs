using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit.Abstractions;

namespace TwoEnds.Tests.Harness;

/// <summary>
/// Runs each test of <typeparamref name="T"/> in a process of its own, all of them side by side: for tests that
/// open SDL (once a process) or count a thread's bytes (which neighbours disturb). The fixture starts one child
/// process of the test program per test (a theory: one per row) when the class's first test comes up; each test
/// then calls <see cref="Elsewhere"/> first, which waits for its child's verdict (and throws its failure) and
/// returns true, or, inside the child, returns false so the test body runs there.
/// </summary>
/// <remarks>
/// A test class takes it as a class fixture and begins every test with <c>if (run.Elsewhere()) return;</c>; a
/// theory passes its arguments, which name the row. Mark a class that draws in a real window with
/// <see cref="OnTheWindowScreenAttribute"/>: the screen is found once here and handed to the children.
/// </remarks>
public sealed class OwnProcesses<T> : IDisposable
{
    /// <summary>How long one child may take before it is stopped and its test fails.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    private readonly ConcurrentDictionary<string, Task<Verdict>> children = new();
    private readonly CancellationTokenSource classDone = new();

    public OwnProcesses()
    {
        if (ChildProcess.Running) return;
        var display = typeof(T).GetCustomAttribute<OnTheWindowScreenAttribute>() != null ? WindowScreen.Display : null;
        var countsBytes = typeof(T).GetCustomAttribute<CountsBytesAttribute>() != null;
        if (typeof(T).GetCustomAttribute<AllInOneProcessAttribute>() is { } together)
        {
            // A group's classes share one child, started by the first of them to come up.
            var (target, prefix) = together.Group is { } g ? (ChildProcess.GroupPrefix + g, typeof(T).Name + ".") : (typeof(T).FullName!, "");
            var all = ChildProcess.Shared(typeof(T).Assembly, target, display, Limit);
            foreach (var (key, _, _) in ChildProcess.Cases(typeof(T)))
                children[key] = all.ContinueWith(t => t.Result.TryGetValue(prefix + key, out var v) ? v : new Verdict(false, "the process gave no verdict:\n" + t.Result[""].Output),
                    TaskScheduler.Default);
            return;
        }
        foreach (var (key, method, row) in ChildProcess.Cases(typeof(T)))
            children[key] = Task.Run(() => Verdict(method, row, display, countsBytes, classDone.Token));
    }

    /// <summary>
    /// A child's verdict. A byte count that fails is counted once more: a game's own allocation comes back at the
    /// same frame (the matches are seeded), while one by the runtime on a loaded machine does not.
    /// </summary>
    private static Verdict Verdict(MethodInfo method, int row, string? display, bool countsBytes, CancellationToken classDone)
    {
        var first = ChildProcess.Run(typeof(T), method, row, display, Limit, classDone);
        if (first.Passed || !countsBytes || classDone.IsCancellationRequested) return first;
        // TWOENDS_TEST_RETRIES=FILE keeps a line for each count made twice, to see how often a machine needs it.
        if (Environment.GetEnvironmentVariable("TWOENDS_TEST_RETRIES") is { Length: > 0 } log)
            File.AppendAllText(log, $"{typeof(T).Name}.{method.Name} row {row}: {first.Output.Split('\n')[0]}\n");
        var again = ChildProcess.Run(typeof(T), method, row, display, Limit, classDone);
        return again with { Output = $"{again.Output}\n(counted twice; the first count said:)\n{first.Output}" };
    }

    /// <summary>
    /// In the test run: waits for this test's child and fails as it failed; true. In the child: false, so the
    /// test's body runs. <paramref name="row"/> is a theory's arguments.
    /// </summary>
    public bool Elsewhere(object?[]? row = null, ITestOutputHelper? output = null, [CallerMemberName] string test = "")
    {
        if (ChildProcess.Running) return false;
        var key = ChildProcess.Key(test, row);
        if (!children.TryGetValue(key, out var child)) throw new InvalidOperationException($"no child process for {key}");
        var verdict = child.GetAwaiter().GetResult();
        output?.WriteLine(verdict.Output);
        if (!verdict.Passed) throw new ChildFailed(key, verdict.Output);
        return true;
    }

    /// <summary>The class is done: a child nobody waited for (its test left out by a filter) is stopped.</summary>
    public void Dispose()
    {
        classDone.Cancel();
    }

    private sealed class ChildFailed(string key, string output) : Exception($"{key} failed in its own process:\n{output}");
}

/// <summary>A class whose tests draw in a real window: their child processes get the tests' window screen.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class OnTheWindowScreenAttribute : Attribute;

/// <summary>A class whose tests count a thread's bytes: a failed count is counted again (see <see cref="OwnProcesses{T}"/>).</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CountsBytesAttribute : Attribute;

/// <summary>
/// A class of quick tests that need a process away from the rest: one child process runs them all, one after
/// another, beside the other tests (one process a test would cost more than the tests). Classes naming the same
/// <see cref="Group"/> share one child.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class AllInOneProcessAttribute(string? group = null) : Attribute
{
    public string? Group { get; } = group;
}

/// <summary>What a child process said, and whether its test passed.</summary>
public readonly record struct Verdict(bool Passed, string Output);

/// <summary>Starting, and being, the child process that runs one test.</summary>
public static class ChildProcess
{
    private const string Flag = "--own-process";
    private const string Variable = "TWOENDS_TEST_CHILD";

    /// <summary>True inside a child process.</summary>
    public static bool Running { get; private set; }

    public static string Key(string test, object?[]? row) => row == null ? test : $"{test}({string.Join(", ", row.Select(Show))})";

    /// <summary>Every test of a class, with its row for a theory: (key, method, row index or -1).</summary>
    public static IEnumerable<(string key, MethodInfo method, int row)> Cases(Type type)
    {
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.GetCustomAttribute<TheoryAttribute>() != null)
            {
                var rows = Rows(type, m);
                for (var i = 0; i < rows.Count; i++) yield return (Key(m.Name, rows[i]), m, i);
            }
            else if (m.GetCustomAttribute<FactAttribute>() != null)
                yield return (m.Name, m, -1);
        }
    }

    /// <summary>A theory's rows, from its inline data and member data, in order.</summary>
    public static List<object?[]> Rows(Type type, MethodInfo method)
    {
        var rows = new List<object?[]>();
        foreach (var inline in method.GetCustomAttributes<InlineDataAttribute>())
            rows.AddRange(inline.GetData(method));
        foreach (var member in method.GetCustomAttributes<MemberDataAttribute>())
        {
            var from = member.MemberType ?? type;
            var value = from.GetProperty(member.MemberName, BindingFlags.Public | BindingFlags.Static)?.GetValue(null)
                ?? from.GetMethod(member.MemberName, BindingFlags.Public | BindingFlags.Static)?.Invoke(null, member.Parameters)
                ?? from.GetField(member.MemberName, BindingFlags.Public | BindingFlags.Static)?.GetValue(null);
            if (value is IEnumerable<object?[]> data) rows.AddRange(data);
        }
        return rows;
    }

    public static Verdict Run(Type type, MethodInfo method, int row, string? display, TimeSpan limit, CancellationToken unneeded) =>
        Run(type.Assembly, type.FullName!, method.Name, row, display, limit, unneeded);

    public const string GroupPrefix = "group:";

    private static readonly ConcurrentDictionary<(Assembly, string), Lazy<Task<Dictionary<string, Verdict>>>> shared = new();

    /// <summary>One child for a class (its full name) or a group (<see cref="GroupPrefix"/> and its name), started once.</summary>
    public static Task<Dictionary<string, Verdict>> Shared(Assembly tests, string target, string? display, TimeSpan limit) =>
        shared.GetOrAdd((tests, target), _ => new(() => Task.Run(() => RunAll(tests, target, display, limit)))).Value;

    /// <summary>
    /// Runs every test of a class or group in one child: each test's verdict by its key (in a group, the class's
    /// name, a dot and the key), and the whole output under "".
    /// </summary>
    public static Dictionary<string, Verdict> RunAll(Assembly tests, string target, string? display, TimeSpan limit)
    {
        var whole = Run(tests, target, AllTests, -1, display, limit);
        var verdicts = new Dictionary<string, Verdict> { [""] = whole };
        string? key = null;
        var passed = false;
        var text = new System.Text.StringBuilder();
        foreach (var line in whole.Output.Split('\n'))
        {
            if (line.StartsWith(CaseBegins, StringComparison.Ordinal))
            {
                var rest = line[CaseBegins.Length..];
                passed = rest.StartsWith("passed ", StringComparison.Ordinal);
                key = rest[(rest.IndexOf(' ') + 1)..];
                text.Clear();
            }
            else if (line == CaseEnds && key != null)
            {
                verdicts[key] = new Verdict(passed, text.ToString().TrimEnd());
                key = null;
            }
            else if (key != null) text.AppendLine(line);
        }
        return verdicts;
    }

    private const string AllTests = "*";
    private const string CaseBegins = "##twoends-case ";
    private const string CaseEnds = "##twoends-case-end";

    private static Verdict Run(Assembly tests, string target, string method, int row, string? display, TimeSpan limit,
        CancellationToken unneeded = default)
    {
        var self = tests.Location;
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            WorkingDirectory = Environment.CurrentDirectory,
        };
        foreach (var a in new[] { "exec", self, Flag, target, method, row.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        info.Environment[Variable] = "1";
        if (display != null) info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info) ?? throw new InvalidOperationException("no child process");
        var output = new System.Text.StringBuilder();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        var exited = p.WaitForExitAsync(unneeded);
        var inTime = false;
        try { inTime = exited.Wait(limit); }
        catch (AggregateException) when (unneeded.IsCancellationRequested) { }
        if (!inTime)
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.WaitForExit();
            var why = unneeded.IsCancellationRequested ? "stopped: its test was not run" : $"stopped after {limit.TotalMinutes} minutes";
            return new Verdict(false, $"{why}\n{stdout.Result}{stderr.Result}");
        }
        output.Append(stdout.Result).Append(stderr.Result);
        return new Verdict(p.ExitCode == 0, output.ToString().TrimEnd());
    }

    /// <summary>
    /// The child's side: runs one test of this program and exits 0 if it passed. Returns null when the
    /// program was not started as a child.
    /// </summary>
    public static int? RunHere(Assembly tests, string[] args)
    {
        if (args.Length != 4 || args[0] != Flag || Environment.GetEnvironmentVariable(Variable) != "1") return null;
        Running = true;
        if (args[1].StartsWith(GroupPrefix, StringComparison.Ordinal))
        {
            var group = args[1][GroupPrefix.Length..];
            var failed = 0;
            foreach (var t in tests.GetTypes().Where(t => t.GetCustomAttribute<AllInOneProcessAttribute>()?.Group == group).OrderBy(t => t.FullName))
                failed += RunEach(t, t.Name + ".");
            return failed == 0 ? 0 : 1;
        }
        var type = tests.GetType(args[1], throwOnError: true)!;
        if (args[2] == AllTests) return RunEach(type, "");
        var method = type.GetMethod(args[2], BindingFlags.Public | BindingFlags.Instance)!;
        var row = int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture);
        return RunCase(type, method, row, fixtures: null, Console.Error) ? 0 : 1;
    }

    /// <summary>One test: a fresh instance of its class (with the class's fixtures when given), run and disposed;
    /// true if it passed, else its failure written to <paramref name="failures"/>.</summary>
    private static bool RunCase(Type type, MethodInfo method, int row, Dictionary<Type, object?>? fixtures, TextWriter failures)
    {
        object? instance = null;
        var passed = false;
        try
        {
            instance = New(type, fixtures);
            method.Invoke(instance, row < 0 ? [] : Rows(type, method)[row]);
            passed = true;
        }
        catch (Exception e)
        {
            failures.WriteLine(e is TargetInvocationException { InnerException: { } inner } ? inner : e);
        }
        finally
        {
            try { (instance as IDisposable)?.Dispose(); }
            catch (Exception e) { passed = false; failures.WriteLine(e); }
        }
        return passed;
    }

    /// <summary>Every test of the class in turn, each one's verdict and output between marker lines; 0 if all passed.</summary>
    private static int RunEach(Type type, string prefix)
    {
        var (stdout, stderr) = (Console.Out, Console.Error);
        var fixtures = new Dictionary<Type, object?>();
        var failed = 0;
        foreach (var (key, method, row) in Cases(type))
        {
            var text = new StringWriter();
            Console.SetOut(text);
            Console.SetError(text);
            var passed = RunCase(type, method, row, fixtures, text);
            Console.SetOut(stdout);
            Console.SetError(stderr);
            if (!passed) failed++;
            stdout.WriteLine($"{CaseBegins}{(passed ? "passed" : "failed")} {prefix}{key}");
            stdout.WriteLine(text.ToString().TrimEnd());
            stdout.WriteLine(CaseEnds);
        }
        foreach (var f in fixtures.Values) (f as IDisposable)?.Dispose();
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The test class, its fixtures made in child form and its output written to the child's output.</summary>
    private static object New(Type type, Dictionary<Type, object?>? fixtures = null)
    {
        var ctor = type.GetConstructors().Single();
        var args = ctor.GetParameters().Select(p => p.ParameterType == typeof(ITestOutputHelper)
            ? new ConsoleOutput()
            : Fixture(p.ParameterType, fixtures)).ToArray();
        return ctor.Invoke(args);
    }

    /// <summary>A class fixture: one for the class's tests, as the test runner keeps it.</summary>
    private static object? Fixture(Type type, Dictionary<Type, object?>? fixtures)
    {
        if (fixtures == null) return Activator.CreateInstance(type);
        if (!fixtures.TryGetValue(type, out var f)) fixtures[type] = f = Activator.CreateInstance(type);
        return f;
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => s,
        System.Collections.IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Select(Show)) + "]",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private sealed class ConsoleOutput : ITestOutputHelper
    {
        public void WriteLine(string message) => Console.Out.WriteLine(message);
        public void WriteLine(string format, params object[] args) => Console.Out.WriteLine(format, args);
    }
}
