using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.DailyBonus;

/// <summary>
/// The village's gift of the day: four weeks of small rewards, one a day, each week ending with a chest of gems. It
/// resets as the world's day turns and shows on the shop's daily bonus page. Small, so that it tempts a return without setting
/// the pace.
/// </summary>
public static class DailyBonusCalendar
{
    public const string DefinitionId = "daily_bonus_village";

    /// <summary>The shop page that shows the bonus, as the shop's tabs name it.</summary>
    public const string ShopPage = "daily_bonus";

    /// <summary>The time of day (UTC) of the roll-over, in seconds after midnight: the world's day turn.</summary>
    public const int ResetTimeInSeconds = WorldDay.TurnHour * 3600;

    /// <summary>The entity id of the only bonus that every player has.</summary>
    public const long EntityId = 1;

    private const int Weeks = 4;

    // A week's days; the last is the week's chest.
    private static readonly (string Resource, int Amount)[] Week =
    [
        (Currencies.Coins, 200),
        (Currencies.Food, 200),
        (Currencies.ResearchPoints, 3),
        (Currencies.Coins, 400),
        (Currencies.Food, 400),
        (Currencies.Premium, 5),
        (Currencies.Premium, 25),
    ];

    /// <summary>A reward for every day, in day order; the rare ones close the weeks.</summary>
    public static IReadOnlyList<ResourceRewardDTO> Rewards { get; } =
    [
        .. Enumerable
            .Range(0, Weeks)
            .SelectMany(week =>
                Week.Select(
                    (day, index) =>
                        Gives(
                            day.Resource,
                            day.Amount * (2 + week) / 2,
                            index == Week.Length - 1 ? Rarity.Rare : Rarity.Common
                        )
                )
            ),
    ];

    public static DailyBonusDefinitionDTO Definition { get; } =
        new()
        {
            DefinitionId = DefinitionId,
            Rewards = { Rewards.Select(reward => reward.Packed()) },
            ResetTimeInSeconds = ResetTimeInSeconds,
            ShopPages = { ShopPage },
        };
}
