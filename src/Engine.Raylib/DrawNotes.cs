using Gl = Raylib_cs.Rlgl;

namespace Engine.RaylibBackend;

/// <summary>
/// What each draw call of a frame drew, a line a draw (benchmarks; it allocates), with the fragments the draw shaded
/// over the screen's pixels when a query can count them.
/// </summary>
internal sealed class DrawNotes(List<string> lines, FragmentQuery? query)
{
    /// <summary>Starts counting the frame's first draw.</summary>
    public void Begin() => query?.Begin();

    public void End() => query?.End();

    public void Add(string line)
    {
        if (query != null)
        {
            Gl.DrawRenderBatchActive();
            query.End();
            line += FormattableString.Invariant($" shaded {query.Result() / (double)(Screen.Width * Screen.Height):0.000}x");
            query.Begin();
        }
        lines.Add(line);
    }
}
