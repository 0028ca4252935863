using BryGame.Net;

namespace Net.Tests.Support;

/// <summary>A clock the test moves by hand.</summary>
internal sealed class ManualClock : IKNetClock
{
    public double Now { get; set; }
}
