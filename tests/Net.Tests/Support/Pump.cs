using BryGame.Net;

namespace Net.Tests.Support;

/// <summary>Drives clients' per-frame updates until something holds. The deadline only guards against a hang.</summary>
internal static class Pump
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(10);

    public static void Until(Func<bool> condition, params KNetObject[] clients)
    {
        var start = DateTime.UtcNow;
        while (true)
        {
            foreach (KNetObject client in clients)
                client.Update(1f / 60f);
            if (condition())
                return;
            if (DateTime.UtcNow - start > Deadline)
                throw new TimeoutException("the condition did not come true");
            Thread.Sleep(1);
        }
    }

    /// <summary>Pumps a while longer so that anything that would still arrive has arrived.</summary>
    public static void Settle(int milliseconds, params KNetObject[] clients)
    {
        var start = DateTime.UtcNow;
        while ((DateTime.UtcNow - start).TotalMilliseconds < milliseconds)
        {
            foreach (KNetObject client in clients)
                client.Update(1f / 60f);
            Thread.Sleep(1);
        }
    }
}
