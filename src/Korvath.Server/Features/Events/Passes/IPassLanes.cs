namespace Korvath.Server.Features.Events;

/// <summary>What a player has claimed of one pass, on its free and its golden lane.</summary>
public interface IPassLanes
{
    int PassClaimed { get; set; }
    int PassPremiumClaimed { get; set; }
    bool PassPremiumLane { get; set; }
}
