namespace Korvath.Game.Features.PlayerEncounters;

public sealed class PlayerEncountersSeasonModel
{
    /// <summary>By season id, in the order they came.</summary>
    public Dictionary<int, PlayerEncountersSeasonVO> PlayerEncountersSeasonVos { get; } = [];

    /// <summary>The latest season result received.</summary>
    public PlayerEncountersSeasonEndedVO? PlayerEncountersSeasonEndedVo { get; set; }

    /// <summary>Set once the city has first appeared; the season-ended popup waits for it.</summary>
    public bool cityLoaded { get; set; }
}
