using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.Events.BoardGame;

public interface IBoardGameMilestoneService
{
    /// <summary>Collects the rewards at once and tells the server. The caller has checked the requirements.</summary>
    void Collect(BoardGameEventVO boardGameEvent, BoardGameMilestoneDefinition milestone);
}
