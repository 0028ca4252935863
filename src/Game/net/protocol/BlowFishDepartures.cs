namespace BryGame.Net.Protocol;

/// <summary>The three ways the header cipher differs from the published Blowfish; None gives the published cipher.</summary>
[Flags]
public enum BlowFishDepartures
{
    None = 0,

    /// <summary>The left half is the low 32 bits of the block, the right half the high 32 bits.</summary>
    SwappedHalves = 1,

    /// <summary>The round function indexes S-box 0 with the least significant byte.</summary>
    LowByteFirstRound = 2,

    /// <summary>Each key word is ((w | c) &lt;&lt; 8) four times, so the first character of a group is shifted out.</summary>
    ShiftedKeySchedule = 4,

    All = SwappedHalves | LowByteFirstRound | ShiftedKeySchedule,
}
