using Korvath.Game.Features.Units;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Costs;

/// <summary>What a cost lacks at one moment, and the premium that makes it up.</summary>
/// <param name="Resources">What is missing of resources and goods, as positive amounts.</param>
/// <param name="Units">What is missing of squads, as positive amounts.</param>
/// <param name="PremiumByCost">The positive premium price of each missing cost, by cost id; the server is told these.</param>
public sealed record Shortfall(
    IReadOnlyList<ResourceVO> Resources,
    IReadOnlyList<UnitVO> Units,
    IReadOnlyDictionary<string, long> PremiumByCost
)
{
    public static Shortfall None { get; } = new([], [], new Dictionary<string, long>());

    /// <summary>The missing costs as their handlers read them, where the shortfall was read from costs.</summary>
    public IReadOnlyList<ICostVO> Costs { get; init; } = [];

    /// <summary>The premium that the whole of it costs.</summary>
    public long Price => PremiumByCost.Values.Sum();

    /// <summary>True once nothing is missing any more, when a purchase pays from stock alone.</summary>
    public bool IsNone => Resources.Count == 0 && Units.Count == 0;

    /// <summary>Resources alone, of either sign, priced as one sum under the id of the premium resource.</summary>
    public static Shortfall Of(IEnumerable<ResourceVO> resources, long price) =>
        resources.Select(resource => resource with { Amount = Math.Abs(resource.Amount) }).ToList()
            is { Count: > 0 } missing
            ? new(missing, [], new Dictionary<string, long> { [ResourceAmounts.Premium] = Math.Abs(price) })
            : None;
}
