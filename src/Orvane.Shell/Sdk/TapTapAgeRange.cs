namespace GameConfig;

/// <summary>The player's age band, for the playtime limits; the value is the band's lowest age.</summary>
public enum TapTapAgeRange
{
    Unknown = -1,
    ZeroToSeven = 0,
    EightToFifteen = 8,
    SixteenToSeventeen = 16,
    Adult = 18,
}
