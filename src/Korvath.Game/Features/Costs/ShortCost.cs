using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Costs;

/// <summary>
/// A cost that the player may make up with premium. Goods come in and go out while he makes up his mind (a production
/// is collected, a push brings a reward, a friend trades), so the shortfall is read anew whenever it is asked for:
/// a view shows it as it is now, and a purchase is made of it as it is at the confirming click, never as it was when
/// the view opened. Every purchase of what a cost lacks goes through this rule:
/// <list type="bullet">
/// <item>what is missing, and its price, are read at the click, and the purchase sends that price as the most it agrees to pay;</item>
/// <item>the server prices what is missing at its call, takes that and never more than was agreed, or refuses;</item>
/// <item>the purse follows the server's reply, which reports the premium of every call that may spend it;</item>
/// <item>a refusal is told to the player in words, and the game takes back what its view had shown as done.</item>
/// </list>
/// </summary>
public sealed class ShortCost(Func<Shortfall> read)
{
    /// <summary>What is missing now, and its price now.</summary>
    public Shortfall Now => read();

    /// <summary>What the given costs lack of what is owned, priced by their own handlers.</summary>
    /// <param name="required">Read anew each time, since what is required may change with what is owned.</param>
    /// <param name="units">Names the squads that missing unit costs stand for; without it they are not shown.</param>
    public static ShortCost Of(
        ICostDataProvider costs,
        Func<IEnumerable<ICostVO>> required,
        object? entity = null,
        string sourceId = "",
        Func<UnitCostVO, UnitVO?>? units = null
    ) =>
        new(() =>
        {
            var missing = costs.GetMissingCosts(required(), entity, sourceId);
            if (missing.Count == 0)
                return Shortfall.None;
            return new(
                [
                    .. costs
                        .ConvertCostsToResources(missing, entity)
                        .Select(resource => resource with { Amount = Math.Abs(resource.Amount) }),
                ],
                [.. missing.OfType<UnitCostVO>().Select(cost => units?.Invoke(cost)).OfType<UnitVO>()],
                costs.CalculateInvestedPremium(missing, entity)
            )
            {
                Costs = missing,
            };
        });
}
