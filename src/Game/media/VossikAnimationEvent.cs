using System.Globalization;

namespace BryGame.Media;

/// <summary>One event of a baked clip: at <see cref="time"/> the model's object gets the message <see cref="functionName"/>.</summary>
public sealed class VossikAnimationEvent
{
    /// <summary>A receiver is required; a missing one is logged as an error.</summary>
    public const int REQUIRE_RECEIVER = 0;
    public const int DONT_REQUIRE_RECEIVER = 1;

    public float time;
    public string functionName = "";
    public string stringParameter = "";
    public int messageOptions = DONT_REQUIRE_RECEIVER;

    private string? _messageText;

    /// <summary>The message's text: the parameter, ":", and the time in invariant general format (up to seven digits).</summary>
    public string MessageText => _messageText ??= stringParameter + ":" + time.ToString("G7", CultureInfo.InvariantCulture);

    public override string ToString() => functionName + "(" + MessageText + ")";
}
