namespace BryGame.Desktop;

/// <summary>The end-of-run log line: frames shown, world ticks, game and wall seconds, and the work a frame.</summary>
public static class RunSummary
{
    public static string Format(int frames, int ticks, double gameSeconds, double wallSeconds, double workMs) =>
        FormattableString.Invariant(
            $"Ran {frames} frames, {ticks} ticks, {gameSeconds:0.00} game s in {wallSeconds:0.00} wall s ({(wallSeconds > 0 ? frames / wallSeconds : 0):0.0} fps; {workMs:0.000} ms of work a frame)");
}
