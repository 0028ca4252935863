using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// The desktop window: it draws the world into a virtual screen of <see cref="Screen"/> size and shows that
/// scaled and letterboxed; resizable, F11 toggles full screen. Escape is left to the game.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly RenderTexture2D _target;
    private readonly int _width, _height;
    private FragmentQuery? _query;
    private World? _last;
    private bool _direct, _shown = true;
    private bool _disposed;

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when it cannot be made.</summary>
    public GameWindow(string title)
    {
        _width = Screen.Width;
        _height = Screen.Height;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Rl.InitWindow(_width, _height, title);
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no usable display or OpenGL 3.3)");
        Rl.SetWindowMinSize(_width / 4, _height / 4);
        Rl.SetExitKey(KeyboardKey.Null);
        // the frame loop holds 60 Hz itself, on a schedule of deadlines: the window's own wait comes after the work
        // and so loses the time of every late frame
        Rl.SetTargetFPS(0);
        _target = Rl.LoadRenderTexture(_width, _height);
        Rl.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Renderer = new SceneRenderer();
        Input = new RaylibInput(this);
    }

    /// <summary>Why a window cannot open here, checked before touching the window library; null when it can.</summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display: DISPLAY and WAYLAND_DISPLAY are not set. Run under xvfb-run, or pass --headless."
                : "No X display: the window needs DISPLAY (XWayland). Run under xvfb-run, or pass --headless.";
        var problem = X11Probe.Problem(display);
        return problem == null ? null : problem + ". Run under xvfb-run, or pass --headless.";
    }

    public SceneRenderer Renderer { get; }
    public RaylibInput Input { get; }
    public bool CloseRequested => Rl.WindowShouldClose();
    public Letterbox Letterbox => Letterbox.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight(), _width, _height);

    /// <summary>
    /// When on, the fragments each frame shades from <see cref="Render"/> to <see cref="Present"/> are counted into
    /// <see cref="LastFrameFragments"/> (benchmarks; it costs a little).
    /// </summary>
    public bool CountFragments { get; set; }

    /// <summary>Fragments the last presented frame shaded, or -1 when not counted or not countable here.</summary>
    public long LastFrameFragments { get; private set; } = -1;

    /// <summary>True when the count is of fragment shader invocations, false when of samples that passed the depth test.</summary>
    public bool FragmentsAreInvocations => _query?.Invocations ?? false;

    /// <summary>Off: every frame is drawn into a picture of its own and copied into the window (benchmarks compare).</summary>
    public bool DrawIntoWindow { get; set; } = true;

    /// <summary>
    /// Draws the world into the virtual screen. A window of the virtual screen's size is drawn into directly, so no
    /// copy of the picture is shaded again; any other size draws into a picture of its own that is scaled to fit.
    /// </summary>
    public void Render(World world)
    {
        if (CountFragments)
        {
            _query ??= FragmentQuery.TryCreate();
            // a draw list counts each draw with the same query instead
            Renderer.NoteQuery = Renderer.DrawList != null ? _query : null;
            if (Renderer.DrawList == null) _query?.Begin();
        }
        _last = world;
        _direct = DrawIntoWindow && Rl.GetScreenWidth() == _width && Rl.GetScreenHeight() == _height
                  && Rl.GetRenderWidth() == _width && Rl.GetRenderHeight() == _height;
        _shown = false;
        if (_direct) Rl.BeginDrawing();
        else Rl.BeginTextureMode(_target);
        Draw(world);
        if (!_direct) Rl.EndTextureMode();
    }

    private void Draw(World world)
    {
        Raylib_cs.Rlgl.ClearColor(0, 0, 0, 255);
        GlClear.All();
        Renderer.Render(world, _width, _height);
    }

    /// <summary>Shows the virtual screen in the window and reads the window's events.</summary>
    public void Present()
    {
        if (Rl.IsKeyPressed(KeyboardKey.F11)) Rl.ToggleBorderlessWindowed();
        if (!_direct || _shown)
        {
            // a picture drawn straight into the window is gone once shown: shown again, it is drawn again
            if (_direct && _last != null) DrawIntoTarget(_last);
            var box = Letterbox;
            Rl.BeginDrawing();
            Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            // the render target is stored bottom row first
            Rl.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(box.X, box.Y, box.Width, box.Height),
                Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        }
        EndCount();
        Rl.EndDrawing();
        _shown = true;
        if (_query != null && CountFragments && Renderer.DrawList == null) LastFrameFragments = _query.Result();
    }

    private void DrawIntoTarget(World world)
    {
        Rl.BeginTextureMode(_target);
        Draw(world);
        Rl.EndTextureMode();
        _direct = false;
    }

    private void EndCount()
    {
        if (_query == null) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        _query.End();
    }

    /// <summary>
    /// The virtual screen as drawn by the last <see cref="Render"/> (tests look at its pixels). Drawn straight into
    /// the window, it is read from there until shown; after that the world is drawn again into a picture to read.
    /// </summary>
    public ScreenCapture Capture()
    {
        if (_direct && !_shown)
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            return ScreenCapture.ReadWindow(_width, _height);
        }
        if (_direct && _last != null) DrawIntoTarget(_last);
        return ScreenCapture.Read(_target);
    }

    /// <summary>Saves the virtual screen as drawn by the last <see cref="Render"/> to a PNG file.</summary>
    public bool SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        bool ok = Capture().SavePng(full);
        if (ok) Log.Info("Screenshot saved: " + full);
        else Log.Error("Screenshot could not be written: " + full);
        return ok;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _query?.Dispose();
        Renderer.Dispose();
        Rl.UnloadRenderTexture(_target);
        Rl.CloseWindow();
    }
}
