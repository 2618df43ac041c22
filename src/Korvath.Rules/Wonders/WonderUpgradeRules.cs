using Korvath.Generated.Protobuf;

namespace Korvath.Rules.Wonders;

/// <summary>
/// The rules of a wonder's level-up and of the crates that it needs first, which the client predicts and the server
/// decides: which crates are filled, how many help requests are free, what a helper earns.
/// </summary>
public static class WonderUpgradeRules
{
    /// <summary>What a helper spends, one for each crate that he fills for another player.</summary>
    public const string HelpActions = "wonder_help_actions";

    /// <summary>Help requests held beyond the free ones of a level, one spent for each.</summary>
    public const string HelpRequests = "wonder_help_request";

    /// <summary>What a helper earns.</summary>
    public const string Gears = "gears";

    public const string ResearchPoints = "research_points";

    /// <summary>The placeholders of a crate's cost that stand for one of the wonder's own resources.</summary>
    public const string BlueprintPlaceholder = "DYN_WONDER|blueprint",
        FirstMaterialPlaceholder = "DYN_WONDER|material_1",
        SecondMaterialPlaceholder = "DYN_WONDER|material_2";

    /// <summary>A skip is offered only while more than this is left.</summary>
    public static readonly TimeSpan LeastSkippable = TimeSpan.FromSeconds(1);

    public static bool IsPaid(WonderContributionState state) =>
        state is WonderContributionState.PaidByOwner or WonderContributionState.PaidByOther;

    /// <summary>A crate is filled when it has as many contributions as it asks for, and all of them are paid.</summary>
    public static bool IsCratePaid(IReadOnlyCollection<WonderContributionState> contributions, int crateAmount) =>
        contributions.Count >= crateAmount && contributions.All(IsPaid);

    /// <summary>How many more contributions the crate takes.</summary>
    public static int RemainingSlots(IEnumerable<WonderContributionState> contributions, int crateAmount) =>
        Math.Max(crateAmount - contributions.Count(IsPaid), 0);

    /// <summary>
    /// Whether every crate of the level is filled: as many contributions of this level as the crates ask for
    /// together, and no help request still open.
    /// </summary>
    public static bool IsFullyPaid(int contributionsAtLevel, bool hasOpenRequest, IEnumerable<int> crateAmounts) =>
        contributionsAtLevel >= crateAmounts.Sum() && !hasOpenRequest;

    /// <summary>
    /// The help requests that count against the free ones: those open and those that another player filled, for
    /// anything but research points. A request that the owner filled himself no longer counts.
    /// </summary>
    public static int HelpRequestsCount(
        IEnumerable<(WonderContributionState State, string ResourceId)> contributions
    ) =>
        contributions.Count(contribution =>
            contribution.State is WonderContributionState.HelpRequested or WonderContributionState.PaidByOther
            && contribution.ResourceId != ResearchPoints
        );

    public static bool HasExhaustedFreeRequests(int requestsCount, int freePerLevel) => requestsCount >= freePerLevel;

    public static int FreeRequestsLeft(int requestsCount, int freePerLevel) =>
        Math.Max(freePerLevel - requestsCount, 0);

    /// <summary>
    /// Withdrawing a request gives a bought one back when more are counted than are free: the withdrawn one was
    /// bought. <paramref name="requestsCount"/> is counted before the withdrawal.
    /// </summary>
    public static bool RefundsBoughtRequest(int requestsCount, int freePerLevel) => freePerLevel < requestsCount;

    /// <summary>
    /// The gears that one contribution to a crate pays its helper: the crate's own, and for each boost of
    /// contributions its share of them, each rounded to the nearest whole number with halves to even.
    /// </summary>
    public static long GearReward(int crateGears, IEnumerable<float> boostModifiers) =>
        crateGears + boostModifiers.Sum(modifier => (long)MathF.Round(modifier * crateGears, MidpointRounding.ToEven));

    /// <summary>The resource that a crate's cost names, with the wonder's own resources put in for its placeholders.</summary>
    public static string CostResource(
        string resourceId,
        string blueprintId,
        string firstMaterialId,
        string secondMaterialId
    ) =>
        resourceId switch
        {
            BlueprintPlaceholder => blueprintId,
            FirstMaterialPlaceholder => firstMaterialId,
            SecondMaterialPlaceholder => secondMaterialId,
            _ => resourceId,
        };

    /// <summary>Why a level-up may not start, or null when it may.</summary>
    public static string? WhyNotStart(
        bool hasLevelUp,
        bool isUpgrading,
        int level,
        int maximumLevel,
        bool hasWorkerProduction,
        bool isFullyPaid
    ) =>
        !hasLevelUp ? "The wonder has no level-up."
        : isUpgrading ? "The wonder is being upgraded already."
        : level >= maximumLevel ? "The wonder is at its highest level."
        : hasWorkerProduction ? "A wonder that is producing cannot be upgraded."
        : !isFullyPaid ? "Not every crate of the level is filled."
        : null;

    /// <summary>Whether a running level-up may be skipped: more than a moment of it is left.</summary>
    public static bool IsSkippable(DateTime completesAt, DateTime now) => completesAt - now > LeastSkippable;
}
