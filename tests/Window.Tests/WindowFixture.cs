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

    private void StartXvfb()
    {
        for (int n = 100 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (File.Exists("/tmp/.X" + n + "-lock") || File.Exists("/tmp/.X11-unix/X" + n)) continue;
            var p = Process.Start(new ProcessStartInfo("Xvfb", [":" + n, "-screen", "0", "1280x800x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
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
