using static Korvath.Server.World.Design.Currencies;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Events;

/// <summary>
/// The season pass: seasons of four weeks with a day's pause between them, each a track of thirty checkpoints, every
/// fifth a highlight, that goes on after its last with dearer steps. Its free lane is open to all, its golden lane to
/// whoever buys the golden pass.
/// </summary>
public sealed class SeasonPasses : IDesignTable
{
    /// <summary>The season pass's event type, which the client's code knows.</summary>
    public const string EventType = "SeasonPass";

    /// <summary>The definition id of the pause between two seasons, which the client's code knows.</summary>
    public const string Pause = "PAUSE";

    /// <summary>The progress resource, which the client's code knows.</summary>
    public const string Progress = "seasonpass_progress";

    public const string GoldenPassOffer = "SeasonPass_GoldenPass";

    public static readonly TimeSpan Season = TimeSpan.FromDays(28);
    public static readonly TimeSpan PauseLength = TimeSpan.FromDays(1);

    public const int Checkpoints = 30;
    public const int HighlightEvery = 5;

    /// <summary>The progress of the first checkpoint; each next one asks a little more.</summary>
    private const int FirstStep = 100;

    private const int StepGrowth = 10;

    /// <summary>After the last checkpoint the track starts over, each round dearer by this much per step.</summary>
    private const int CostIncrease = 50;

    /// <summary>A point of progress costs this much premium, in any age.</summary>
    private const float PremiumPerProgress = 0.2f;

    /// <summary>The seasons take turns in this order.</summary>
    public static IReadOnlyList<string> Seasons { get; } =
    ["SeasonPass_Blossom", "SeasonPass_Sunfire", "SeasonPass_Frost"];

    public static SeasonPassDefinitionDTO Pass(string definitionId) =>
        new()
        {
            Id = definitionId,
            Event = EventType,
            ResourceDefinitionId = Progress,
            ShopOfferDefinitionId = GoldenPassOffer,
            IsEndless = true,
            CostIncrease = CostIncrease,
            PoolSelectorIds = { TaskPoolTable.SeasonPassSelectors },
            Checkpoints =
            {
                Enumerable
                    .Range(1, Checkpoints)
                    .Select(order => new SeasonPassCheckpointDefinitionDTO
                    {
                        Id = $"{definitionId}_{order}",
                        Order = order,
                        RequiredProgress = FirstStep + StepGrowth * (order - 1),
                        Highlighted = order % HighlightEvery == 0,
                        RegularRewards = { Free(order).Packed() },
                        PremiumRewards = { Golden(order).Select(reward => reward.Packed()) },
                    }),
            },
        };

    /// <summary>The free lane: coins and food in turn, premium at each highlight.</summary>
    private static IMessage Free(int order) =>
        order % HighlightEvery == 0 ? Gives(Premium, 5 * order, Rarity.Rare)
        : order % 2 == 1 ? Gives(Coins, 400 + 100 * order)
        : Gives(Food, 400 + 100 * order);

    /// <summary>The golden lane: twice the free lane's goods, and more premium and research at each highlight.</summary>
    private static IMessage[] Golden(int order) =>
        order % HighlightEvery == 0
            ? [Gives(Premium, 10 * order, Rarity.Epic), Gives(ResearchPoints, order / HighlightEvery * 5, Rarity.Rare)]
            : [Gives(order % 2 == 1 ? Food : Coins, 800 + 200 * order)];

    public IEnumerable<IMessage> Define()
    {
        yield return new ResourceDefinitionDTO
        {
            Id = Progress,
            ResourceType = "event_progress",
            Order = 42,
            Traits = { ForPremium(_ => PremiumPerProgress) },
        };
    }
}
