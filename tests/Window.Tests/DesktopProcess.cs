using System.Diagnostics;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// Runs the desktop program (BryGame.dll beside the tests) as a child process, with its own data folder.
/// Windowed runs go through xvfb-run when there is no display; <see cref="WindowUnavailable"/> says why a
/// windowed run cannot happen here (tests then pass with that message, except on CI where it fails them).
/// </summary>
public sealed class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error, string DataDir)
    {
        public string LogText => File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";
        public string LogPath => Path.Combine(DataDir, "log.txt");
        public override string ToString() => "exit " + ExitCode + "\n--- stdout\n" + Output + "\n--- stderr\n" + Error;
    }

    private static readonly Lazy<string?> XvfbRun = new(() => FindOnPath("xvfb-run"));

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "BryGame.dll");

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Null when a windowed run can happen (a display, or xvfb-run); else the reason.</summary>
    public static string? WindowUnavailable
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return HasDisplay || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? null : "no display";
            if (HasDisplay || XvfbRun.Value != null) return null;
            return "no display and no xvfb-run (install the xvfb package)";
        }
    }

    /// <summary>True when the windowed test should not run; fails instead on CI, where .ci/run installs xvfb.</summary>
    public static bool SkipWindowed(ITestOutputHelper output)
    {
        var why = WindowUnavailable;
        if (why == null) return false;
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("A window test cannot run on CI: " + why);
        output.WriteLine("Skipped: " + why);
        return true;
    }

    /// <summary>A headless or windowed run (windowed through xvfb-run when there is no display).</summary>
    public static Result Run(bool windowed, params string[] args) => Run(windowed, null, args);

    public static Result Run(bool windowed, IDictionary<string, string?>? environment, params string[] args)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "brygame-test-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        bool viaXvfb = windowed && OperatingSystem.IsLinux() && !HasDisplay && XvfbRun.Value != null && environment == null;
        if (viaXvfb)
        {
            psi.FileName = XvfbRun.Value!;
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x800x24");
            psi.ArgumentList.Add(dotnet);
        }
        else psi.FileName = dotnet;
        psi.ArgumentList.Add(ProgramPath);
        if (!windowed) psi.ArgumentList.Add("--headless");
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment) psi.Environment[k] = v;

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The desktop program did not finish: " + string.Join(' ', args));
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result, dataDir);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
