using System.Diagnostics;
using System.Globalization;
using Funfair.Engine.Services;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Funfair.Tests.Support.TestTemp+CleaningFramework", "Funfair.Tests")]

namespace Funfair.Tests.Support;

/// <summary>
/// Folders of one test run, all under one root per test process. The root and this process's
/// stand-in data folders go when the run ends; as the test host may be stopped before that is
/// done, each run also clears what runs that are no longer alive left behind.
/// </summary>
public static class TestTemp
{
    private const string RunPrefix = "run-";

    private static readonly string Parent = Path.Combine(Path.GetTempPath(), "funfair-tests");

    public static string Root { get; } = Path.Combine(Parent, RunPrefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));

    /// <summary>A fresh path below the run's root (not made yet).</summary>
    public static string NewFolder() => Path.Combine(Root, Guid.NewGuid().ToString("N"));

    /// <summary>Removes the folders of finished runs: run roots and stand-in data folders of processes that have gone.</summary>
    public static void RemoveLeftovers()
    {
        if (Directory.Exists(Parent))
        {
            foreach (var dir in Directory.EnumerateDirectories(Parent, RunPrefix + "*"))
            {
                RemoveIfGone(dir, Path.GetFileName(dir)[RunPrefix.Length..]);
            }
        }

        foreach (var dir in Directory.EnumerateDirectories(Path.GetTempPath(), "funfair-*"))
        {
            RemoveIfGone(dir, Path.GetFileName(dir)["funfair-".Length..]);
        }
    }

    private static void RemoveIfGone(string dir, string pidText)
    {
        if (int.TryParse(pidText, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && !Alive(pid))
        {
            Remove(dir);
        }
    }

    private static bool Alive(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (IOException)
        {
            // held open or racing another run's sweep; a later run takes it
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The usual test framework, which also clears the run folders before and after the tests.</summary>
    public sealed class CleaningFramework : XunitTestFramework
    {
        public CleaningFramework(IMessageSink messageSink)
            : base(messageSink)
        {
            RemoveLeftovers();
            DisposalTracker.Add(new Cleanup());
        }
    }

    private sealed class Cleanup : IDisposable
    {
        public void Dispose()
        {
            Remove(Root);
            Remove(AppServices.ScratchRoot);
        }
    }
}
