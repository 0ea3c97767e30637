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

    /// <summary>Runs the method and waits for the child to end. It exits with 0 once the method has returned.</summary>
    /// <param name="method">The static method to run.</param>
    /// <param name="launcher">A command, with its arguments, that starts the child from the rest of the line.</param>
    public static ChildResult Run(Action method, params string[] launcher)
    {
        var info = method.Method;
        if (!info.IsStatic)
            throw new ArgumentException("Only a static method can run in a child.", nameof(method));

        var entry = info.DeclaringType!.Assembly.Location;
        string[] line = [.. launcher, "dotnet", "exec", entry];
        var start = new ProcessStartInfo(line[0], line[1..])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment =
            {
                ["DOTNET_STARTUP_HOOKS"] = typeof(ChildProcess).Assembly.Location,
                [MethodVariable] = $"{info.DeclaringType.AssemblyQualifiedName}::{info.Name}",
            },
        };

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
