/*
 * Builds the boost overview as a row of tabs above one list of bonuses. The economy and army tabs
 * each carry a BoostOverviewButton with their filters, which Select reads back from the tab's
 * owner when the tab is chosen. The first tab carries none, and so it lists every boost.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Overview;

public sealed partial class BoostOverviewPopupPresenter
{
    private CityBoostInfoPresenter bonusPresenter = null!;
    private TabButtonView allBoostsButton = null!;
    private TabButtonView economyBoostsButton = null!;
    private TabButtonView armyBoostsButton = null!;

    /// <summary>
    /// Reads the fields anew each time, so it is of use only after Layout has filled them. Open
    /// selects the first entry.
    /// </summary>
    private TabButtonView[] BoostOverviewButtons => [allBoostsButton, economyBoostsButton, armyBoostsButton];

    /// <summary>
    /// Filters hold class names, which IsBoostVisible compares with the runtime type's own name:
    /// nameof lets them follow a rename, but a subclass of a named component would not match.
    /// </summary>
    protected override Element Layout() =>
        Column(
                Tabs(
                    Tab(out allBoostsButton, "Base.BoostOverview.All"),
                    Tab(out economyBoostsButton, "Base.BoostOverview.Economy")
                        .With<BoostOverviewButton>(button =>
                            button.Filters = [
                                new(nameof(BoostResourceComponent)),
                                new(nameof(DailyEconomyBoostComponent)),
                                new(nameof(BuildingBoostComponent), nameof(BoostProductionTimeComponent)),
                                new(nameof(BuildingBoostComponent), nameof(RegeneratingTraitBoost)),
                            ]
                        ),
                    Tab(out armyBoostsButton, "Base.BoostOverview.Army")
                        .With<BoostOverviewButton>(button =>
                            button.Filters = [
                                new(nameof(BoostUnitStatComponent)),
                                new(nameof(BoostChargeSkillComponent)),
                            ]
                        )
                ),
                Widget(out bonusPresenter).Grow()
            )
            .Gap(Space.Medium);
}
