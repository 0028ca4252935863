namespace BryGame.Net;

/// <summary>
/// The server-time estimate: the average of the last ten heartbeat round trips, and the server's clock in
/// milliseconds as of the last answer plus half that average, run on by the local real clock.
/// </summary>
public sealed class KNetTimeManager
{
    private const int averagePingCount = 10;

    private readonly IKNetClock clock;
    private readonly double[] pingValues = new double[averagePingCount];
    private double timeBeforeSync;
    private bool synchronized;
    private double lastServerTime;
    private double lastLocalTime;
    private double averagePing;
    private int pingCount;
    private int pingValueIndex;

    public KNetTimeManager(KNetObject target, IKNetClock clock)
    {
        Target = target;
        this.clock = clock;
    }

    public KNetObject Target { get; }

    /// <summary>The estimated server time in milliseconds.</summary>
    public double NetworkTime => lastServerTime + (clock.Now - lastLocalTime) * 1000.0;

    public double AveragePing => averagePing;

    public bool IsSynchronized => synchronized;

    /// <summary>Marks the moment a heartbeat went out.</summary>
    public void TimeSyncRequest() => timeBeforeSync = clock.Now;

    /// <summary>Takes a heartbeat answer's server time (milliseconds).</summary>
    public void Synchronize(double serverTime)
    {
        double now = clock.Now;
        pingValues[pingValueIndex] = (now - timeBeforeSync) * 1000.0;
        pingValueIndex = (pingValueIndex + 1) % averagePingCount;
        if (pingCount < averagePingCount)
            pingCount++;
        double sum = 0;
        for (int i = 0; i < pingCount; i++)
            sum += pingValues[i];
        averagePing = sum / pingCount;
        lastServerTime = serverTime + averagePing * 0.5;
        lastLocalTime = now;
        synchronized = true;
    }
}
