/*
 * Offers the claim of the current checkpoint's reward, apart from the queries.
 */
using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.TreasureHunt;

public interface ITreasureHuntCheckpointService
{
    void ClaimCurrentCheckpointReward();
}
