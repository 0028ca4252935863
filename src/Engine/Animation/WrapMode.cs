namespace Engine;

/// <summary>What a clip does at its ends. <see cref="Default"/> takes the clip's own mode and plays once when that is Default too.</summary>
public enum WrapMode
{
    Default = 0,
    /// <summary>Plays to the end, then stops and rewinds.</summary>
    Once = 1,
    /// <summary>Starts again from the beginning at the end.</summary>
    Loop = 2,
    /// <summary>Runs to the end, back to the start, and on.</summary>
    PingPong = 4,
    /// <summary>Holds the last pose while the time runs on; never stops by itself.</summary>
    ClampForever = 8,
}
