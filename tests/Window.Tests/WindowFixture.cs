using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.RaylibBackend;

namespace Window.Tests;

/// <summary>
/// One real window for the in-process renderer tests. Without a display it starts its own Xvfb (and stops it
/// afterwards). <see cref="Window"/> is null when no window can be had here; the tests then pass with a message.
/// Use: build a scene in <c>World.Current</c>, call <c>Window.Render(World.Current)</c>, then look at
/// <c>Window.Capture()[x, y]</c> (virtual pixels, origin bottom left).
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private Process? _xvfb;

    public WindowFixture()
    {
        Unavailable = DesktopProcess.WindowUnavailable;
        if (Unavailable != null) return;
        try
        {
            if (OperatingSystem.IsLinux() && !DesktopProcess.HasDisplay) StartXvfb();
            if (GameWindow.DisplayProblem() is { } problem)
            {
                Unavailable = problem;
                return;
            }
            // a window that fails to get its graphics context takes the whole process down with it: a program of
            // its own opens one on this display first
            if (OpensAWindow() is { } failure)
            {
                Unavailable = failure;
                return;
            }
            Window = new GameWindow("renderer tests");
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            Unavailable = e.Message;
        }
    }

    public GameWindow? Window { get; }
    public string? Unavailable { get; }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    /// <summary>Ends Xvfb with SIGTERM, so it removes its lock file and socket (a kill would leave them).</summary>
    private static void Stop(Process p)
    {
        if (p.HasExited) return;
        SendSignal(p.Id, 15);
        if (!p.WaitForExit(5000)) p.Kill();
    }

    /// <summary>
    /// Runs a shell script with every file the test process inherited closed (only the standard streams stay), so a
    /// server it starts holds no lock or pipe of whoever ran the tests.
    /// </summary>
    private static ProcessStartInfo Detached(string script, params string[] args)
    {
        var psi = new ProcessStartInfo("bash")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add("for f in /proc/$$/fd/*; do n=${f##*/}; [ \"$n\" -gt 2 ] 2>/dev/null && eval \"exec $n>&-\"; done; " + script);
        psi.ArgumentList.Add("detached");
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>Null when the desktop program opens its window on the display and closes it again; else why not.</summary>
    private static string? OpensAWindow()
    {
        string? why = null;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var run = DesktopProcess.Run(true, new Dictionary<string, string?> { ["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY") },
                "--scene", "demo", "--frames", "2");
            if (run.ExitCode == 0) return null;
            why = "a window does not open on the display: " + run;
        }
        return why;
    }

    private void StartXvfb()
    {
        for (int n = 100 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (File.Exists("/tmp/.X" + n + "-lock") || File.Exists("/tmp/.X11-unix/X" + n)) continue;
            // exec keeps the process: the display's lock names it
            var p = Process.Start(Detached("exec Xvfb \"$@\"", ":" + n, "-screen", "0", "1280x800x24", "-nolisten", "tcp"))!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.OutputDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            var until = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < until && !p.HasExited && !OwnsDisplay(p, n)) Thread.Sleep(50);
            if (p.HasExited || !OwnsDisplay(p, n))
            {
                Stop(p);
                p.Dispose();
                continue;
            }
            _xvfb = p;
            // the server goes with the test process, also when that is killed or crashes and this fixture never
            // stops it; else it would live on, holding its display
            using (Process.Start(Detached("while kill -0 $1 2>/dev/null && kill -0 $2 2>/dev/null; do sleep 1; done; kill -TERM $2 2>/dev/null",
                       Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture),
                       p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)))) { }
            // the window library reads the process environment, not .NET's copy of it
            SetEnv("DISPLAY", ":" + n, 1);
            Environment.SetEnvironmentVariable("DISPLAY", ":" + n);
            return;
        }
        throw new InvalidOperationException("Could not start Xvfb");
    }

    /// <summary>
    /// True once the display's socket is up and its lock names our server: another Xvfb that took the same number a
    /// moment earlier would otherwise pass for ours, and the window would die with it.
    /// </summary>
    private static bool OwnsDisplay(Process p, int n)
    {
        if (!File.Exists("/tmp/.X11-unix/X" + n)) return false;
        try
        {
            return int.TryParse(File.ReadAllText("/tmp/.X" + n + "-lock").Trim(), out int pid) && pid == p.Id;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        Window?.Dispose();
        if (_xvfb != null)
        {
            Stop(_xvfb);
            _xvfb.Dispose();
            SetEnv("DISPLAY", "", 1);
            Environment.SetEnvironmentVariable("DISPLAY", null);
        }
    }
}
