/*
 * Builds the treasure hunt calls: buying and donating attempts, raising the difficulty, opening
 * chests and reading rankings and donations. The calls that act take a body and name no reply
 * type; the three that read take no argument, send null and name a typed reply. Both kinds use
 * POST, so the method does not tell them apart.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

public static partial class RequestMapping
{
    /// <summary>
    /// Here the field, the Call member and the path say attempt, but the body type says Attempts,
    /// unlike the premium variant, which is plural throughout. Keep the spelling of the path as it
    /// is when making names uniform.
    /// </summary>
    public static readonly ActionBuilder<BuyAttemptsWithResourceRequest> TreasureHuntBuyAttemptWithResource = body =>
        new(
            Call.TreasureHuntBuyAttemptWithResource,
            "/game/treasure-hunt/buy-attempt-with-resource",
            Method.POST,
            body
        );

    public static readonly ActionBuilder<BuyAttemptsWithPremiumRequest> TreasureHuntBuyAttemptsWithPremium = body =>
        new(
            Call.TreasureHuntBuyAttemptsWithPremium,
            "/game/treasure-hunt/buy-attempts-with-premium",
            Method.POST,
            body
        );

    public static readonly ActionBuilder<DonateTreasureHuntAttemptsRequest> TreasureHuntDonateAttempts = body =>
        new(Call.TreasureHuntDonateAttempts, "/game/treasure-hunt/donate-attempts", Method.POST, body);

    /// <summary>
    /// The single type argument is the reply. With no body, the caller cannot name a hunt or a
    /// group through this builder.
    /// </summary>
    public static readonly RequestBuilder<TreasureHuntDonationsDTO> TreasureHuntDonations = () =>
        new(Call.TreasureHuntDonations, "/game/treasure-hunt/donations", Method.POST, null);

    /// <summary>
    /// Returns TreasureHuntGroupRankingsDTO, while TreasureHuntRanking returns
    /// TreasureHuntRankingDTO, so the two results cannot be confused.
    /// </summary>
    public static readonly RequestBuilder<TreasureHuntGroupRankingsDTO> TreasureHuntGroupRanking = () =>
        new(Call.TreasureHuntGroupRanking, "/game/treasure-hunt/group-ranking", Method.POST, null);

    public static readonly ActionBuilder<IncreaseTreasureHuntDifficultyRequest> TreasureHuntIncreaseDifficulty = body =>
        new(Call.TreasureHuntIncreaseDifficulty, "/game/treasure-hunt/increase-difficulty", Method.POST, body);

    /// <summary>
    /// The three chest calls, for a checkpoint, a plain and a group ranking chest, each have their
    /// own request type, so the compiler catches a body sent to the wrong one.
    /// </summary>
    public static readonly ActionBuilder<OpenTreasureHuntCheckpointChestRequest> TreasureHuntOpenCheckpointChest =
        body =>
            new(Call.TreasureHuntOpenCheckpointChest, "/game/treasure-hunt/open-checkpoint-chest", Method.POST, body);

    public static readonly ActionBuilder<OpenTreasureHuntChestRequest> TreasureHuntOpenChest = body =>
        new(Call.TreasureHuntOpenChest, "/game/treasure-hunt/open-chest", Method.POST, body);

    public static readonly ActionBuilder<OpenTreasureHuntGroupRankingChestRequest> TreasureHuntOpenGroupRankingChest =
        body =>
            new(
                Call.TreasureHuntOpenGroupRankingChest,
                "/game/treasure-hunt/open-group-ranking-chest",
                Method.POST,
                body
            );

    public static readonly RequestBuilder<TreasureHuntRankingDTO> TreasureHuntRanking = () =>
        new(Call.TreasureHuntRanking, "/game/treasure-hunt/ranking", Method.POST, null);
}
