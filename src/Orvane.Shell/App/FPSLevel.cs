/// <summary>Frame-rate levels; each value is its frames per second.</summary>
public enum FPSLevel
{
    Low = 30,
    Middle = 60,
    High = 90,
    VeryHigh = 120,
    Ultimate = 144,
}
