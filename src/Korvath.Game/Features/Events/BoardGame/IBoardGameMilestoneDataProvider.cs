namespace Korvath.Game.Features.Events.BoardGame;

public interface IBoardGameMilestoneDataProvider
{
    /// <summary>Whether nothing stands between the player and the milestone.</summary>
    bool IsCollectable(BoardGameEventVO boardGameEvent, BoardGameMilestoneDefinition milestone);

    /// <summary>The share of the milestone's board requirements that is met, from 0 to 1.</summary>
    float GetProgress(BoardGameEventVO boardGameEvent, BoardGameMilestoneDefinition milestone);
}
