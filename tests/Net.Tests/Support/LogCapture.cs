/*
 * Gathers log lines by subscribing to the static engine log with console output off, until
 * disposal unsubscribes and turns it on.
 */
using Engine;

namespace Net.Tests.Support;

/// <summary>Collects engine log lines while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly object _gate = new();
    private readonly List<string> _lines = new();

    public LogCapture()
    {
        Log.ToConsole = false;
        Log.Written += OnWritten;
    }

    public List<string> Lines
    {
        get
        {
            // Returns a copy made under the lock, so callers can enumerate it while further lines
            // arrive.
            lock (_gate)
                return new List<string>(_lines);
        }
    }

    public bool Has(string fragment) => Lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.Written -= OnWritten;
        Log.ToConsole = true;
    }

    private void OnWritten(LogLevel level, string line)
    {
        lock (_gate)
            _lines.Add(line);
    }
}
