namespace TwoEnds.Tests.Harness;

/// <summary>
/// The test program's entry, used only when a test runs in a process of its own (see <see cref="OwnProcesses{T}"/>);
/// the test runner loads the tests without it.
/// </summary>
internal static class TestProgram
{
    public static int Main(string[] args) => ChildProcess.RunHere(typeof(TestProgram).Assembly, args) ?? 2;
}
