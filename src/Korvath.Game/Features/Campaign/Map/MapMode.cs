namespace Korvath.Game.Features.Campaign.Map;

public enum MapMode
{
    /// <summary>The continent's regions.</summary>
    Region = 0,

    /// <summary>One region with its parts.</summary>
    Part = 1,
}
