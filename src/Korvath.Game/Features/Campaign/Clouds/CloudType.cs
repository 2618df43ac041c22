namespace Korvath.Game.Features.Campaign.Clouds;

public enum CloudType
{
    /// <summary>Clouds of a region, which clear with it.</summary>
    Region = 0,

    /// <summary>Clouded unless its region is cleared.</summary>
    Permanent = 1,

    /// <summary>Never clouded.</summary>
    Clear = 2,
}
