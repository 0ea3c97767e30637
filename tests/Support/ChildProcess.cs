using System.Diagnostics;
using System.Reflection;

namespace Tests.Support;

/// <summary>How a child process ended: its exit code, and what it wrote to its two outputs.</summary>
public sealed record ChildResult(int ExitCode, string Output);

/// <summary>
/// Runs a static method of a test assembly on the main thread of a process of its own, for faults that would end the
/// process: a regression then fails one test instead of ending the run.
/// </summary>
public static class ChildProcess
{
    /// <summary>In a child, the method to run in place of the tests: its type's name, "::" and its own.</summary>
    public const string MethodVariable = "VORN_CHILD_METHOD";

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    /// <summary>The user, with no rights of its own, as whom <see cref="RunAsAnotherUser"/> runs a child.</summary>
    public const string AnotherUser = "nobody";

    private const string Launcher = "/usr/bin/setpriv";

    /// <summary>Whether this process may run a child as <see cref="AnotherUser"/>: it must be root, on Linux.</summary>
    public static bool CanRunAsAnotherUser =>
        OperatingSystem.IsLinux() && Environment.UserName == "root" && File.Exists(Launcher);

    /// <summary>Runs the method and waits for the child to end. It exits with 0 once the method has returned.</summary>
    /// <param name="environment">Variables that the child gets beside the test's own.</param>
    public static ChildResult Run(Action method, params (string Name, string Value)[] environment) =>
        Run(method, [], environment);

    /// <summary>The same, started by a command that runs the rest of the line (its arguments included).</summary>
    public static ChildResult RunUnder(Action method, params string[] launcher) => Run(method, launcher, []);

    /// <summary>The same as <see cref="AnotherUser"/>, whose home is the system's temporary folder.</summary>
    public static ChildResult RunAsAnotherUser(Action method, params (string Name, string Value)[] environment) =>
        Run(
            method,
            [Launcher, "--reuid", AnotherUser, "--regid", "65534", "--clear-groups", "--"],
            [("HOME", Path.GetTempPath()), .. environment]);

    private static ChildResult Run(Action method, string[] launcher, (string Name, string Value)[] environment)
    {
        var info = method.Method;
        if (!info.IsStatic)
            throw new ArgumentException("Only a static method can run in a child.", nameof(method));

        var entry = info.DeclaringType!.Assembly.Location;
        string[] command = [.. launcher, "dotnet", "exec", entry];
        var start = new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment =
            {
                ["DOTNET_STARTUP_HOOKS"] = typeof(ChildProcess).Assembly.Location,
                [MethodVariable] = $"{info.DeclaringType.AssemblyQualifiedName}::{info.Name}",
            },
        };

        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(Patience))
        {
            child.Kill();
            throw new TimeoutException($"The child running {info.Name} did not end.");
        }

        return new ChildResult(child.ExitCode, output.Result + errors.Result);
    }

    /// <summary>What the start-up hook does in a child: runs the method, and ends the process.</summary>
    internal static void RunAndExit(string method)
    {
        var split = method.IndexOf("::", StringComparison.Ordinal);
        var target = Type.GetType(method[..split], throwOnError: true)!
            .GetMethod(method[(split + 2)..], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;
        try
        {
            target.Invoke(null, null);
        }
        catch (TargetInvocationException failure)
        {
            Console.Error.WriteLine(failure.InnerException);
            Environment.Exit(1);
        }

        Console.Out.Flush();
        Environment.Exit(0);
    }
}
