/*
 * Checks three rules of the battle screens by calling static methods of the presenters, with no
 * host or canvas: the order of army rewards, the strength an army has left, and the header of a
 * defeat. Two helpers build the units from a type and an age order.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Panels.Battle;
using Korvath.Game.Ui.Popups.Battle;
using Korvath.Generated.Protobuf;

namespace Korvath.Game.Tests.Ui.Battle;

public sealed class BattleScreenRuleTests
{
    [Fact]
    public void Fill_army_units_are_shown_by_type_then_age_and_other_types_are_left_out()
    {
        IReward[] rewards =
        [
            Recruits("cavalry", 3),
            Recruits("infantry", 5),
            Recruits("friendly", 1),
            Recruits("infantry", 2),
        ];

        var shown = FillArmyRewardInfoPopupPresenter.InShownOrder(rewards);

        // Infantry leads although a cavalry reward was given first, and within infantry age 2
        // comes before age 5. The friendly unit is dropped.
        Assert.Equal(
            ["infantry 2", "infantry 5", "cavalry 3"],
            shown.Select(reward => $"{reward.Definition.UnitType} {reward.Definition.Age.Order}")
        );
    }

    /// <summary>
    /// Strength is the sum of the survivors over the sum of the first sizes, here (0 + 5) / (10 +
    /// 10) = 0.25. An army without squads has a strength of 1, where the plain division would be 0
    /// / 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 10 }, new[] { 0, 5 }, 0.25f)]
    [InlineData(new[] { 8 }, new[] { 8 }, 1f)]
    [InlineData(new int[0], new int[0], 1f)]
    public void An_army_s_strength_is_its_survivors_share_of_its_first_sizes(int[] initial, int[] left, float strength)
    {
        var squads = initial
            .Zip(left, (first, now) => new BattleUnitVO(Unit("infantry", 1), 0, 0, now) { InitialSquadSize = first })
            .ToList();

        Assert.Equal(strength, BattleResultPanelPresenter.Strength(squads), 3);
    }

    /// <summary>
    /// A forfeit gives null instead of a header key, so callers have to allow for that.
    /// </summary>
    [Theory]
    [InlineData(BattleLostReason.Defeated, "Base.BattleResultPanel.DefeatHeader")]
    [InlineData(BattleLostReason.TimeIsUp, "Base.BattleResultPanel.TimeIsUpHeader")]
    [InlineData(BattleLostReason.Retreated, "Base.BattleResultPanel.RetreatHeader")]
    [InlineData(BattleLostReason.Forfeit, null)]
    public void A_defeat_is_headed_by_its_reason(BattleLostReason reason, string? header) =>
        Assert.Equal(header, BattleResultPanelPresenter.DefeatHeader(reason));

    private static UnitReward Recruits(string type, int ageOrder) =>
        new($"{type}{ageOrder}") { Definition = Unit(type, ageOrder), Amount = 4 };

    private static UnitDefinition Unit(string type, int ageOrder) =>
        new($"{type}{ageOrder}")
        {
            UnitType = type,
            Age = new($"age{ageOrder}") { Order = ageOrder },
        };
}
