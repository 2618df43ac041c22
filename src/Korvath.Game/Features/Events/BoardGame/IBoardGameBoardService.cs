using System.Collections;
using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.Events.BoardGame;

public interface IBoardGameBoardService
{
    /// <summary>Pays the roll and draws the die, 1 to 6, from the event's seed, which it leaves as it was.</summary>
    int Roll(BoardGameEventVO boardGameEvent);

    /// <param name="investedPremiumPerResource">None for an upgrade paid wholly in materials.</param>
    void UpgradeField(
        BoardGameEventVO boardGameEvent,
        int position,
        Dictionary<string, long>? investedPremiumPerResource
    );

    /// <summary>Walks the token, backwards when <paramref name="n"/> is negative, and finishes the move.</summary>
    IEnumerator MoveN(BoardGameEventVO boardGameEvent, int n, BoardGameMovementType movementType);

    void AddMoveStepListener(object source, BoardGameMoveStepListener listener);
    void AddMoveStartListener(object source, BoardGameMoveStartListener listener);
    void AddMoveFinishListener(object source, BoardGameMoveFinishListener listener);
    void RemoveAllListeners(object source);

    /// <summary>A storm's move to a random field.</summary>
    IEnumerator MoveRandom(BoardGameEventVO boardGameEvent);
}
