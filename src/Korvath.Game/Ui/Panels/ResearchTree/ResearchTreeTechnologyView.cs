/*
 * Lays out one technology card of fixed size and fills it from a definition. Layout creates the
 * elements and hands them to the fields through its out variables, so it has to run before
 * OnSetData writes to them. The state layers, the checkmark and both badges start hidden.
 * OnSetData decides only about the badges, the picture and the name, and leaves the state layers
 * alone.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Research;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.ResearchTree;

/// <summary>A technology of the research tree, with the picture of what it brings and, away from home, its city.</summary>
public sealed class ResearchTreeTechnologyView : BaseTechnologyView<TechnologyDefinition>
{
    /// <summary>
    /// TechnologyContentPresenter builds its CardSize from these two numbers and Layout fixes the
    /// card to them, so the size reported and the size drawn stay equal.
    /// </summary>
    public const float CardWidth = 432;
    public const float CardHeight = 196;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    private RewardView icon = null!;
    private CityBadgeView cityBadge = null!;
    private TradingCultureBadgeView tradingCultureBadge = null!;

    protected override void OnSetData(TechnologyDefinition definition)
    {
        // Both badges go off first because the view may have shown another definition before; each
        // branch below then turns on one at most.
        cityBadge.Owner.SetActive(false);
        tradingCultureBadge.Owner.SetActive(false);
        // Only the first city counts. A null or empty list does not match the pattern and gets the
        // trading culture badge instead.
        if (definition.Cities is [var city, ..])
        {
            cityBadge.SetData(city);
            // A technology of the capital keeps its city badge hidden, since only cities away from
            // home are marked.
            cityBadge.Owner.SetActive(city != CityDefinition.CapitalId);
        }
        else
        {
            tradingCultureBadge.SetData("trading_culture.OttomanEmpire");
            tradingCultureBadge.Owner.SetActive(true);
        }

        // The headline is null when the technology has no finish or no shown rewards, and
        // SetReward is then not called.
        if (TechnologyPicture.Headline(definition, rewards) is { } headline)
            icon.SetReward(headline);
        technologyName.Value = Loca.GetTechnologyName(definition.DefinitionId, ResourcesDataProvider);
        Owner.Name = definition.DefinitionId;
    }

    protected override Element Layout() =>
        Stack(
                Stack().On(Surfaces.Card).Covering(),
                Stack().On(Surfaces.Well).Covering().Ref(out lockedContent).Hidden(),
                Stack().On(Surfaces.Showcase).Covering().Ref(out unlockedContent).Hidden(),
                Highlight(out completableShiny),
                Row(
                        RewardView.IconOnlyOf(IconSize.Card).Ref(out icon),
                        Column(
                                Body(out technologyName).Bold().Wrapping(),
                                Stack(
                                    Bar(out researchProgressSlider, Hue.Blue, Value(out researchPointsAmount)).Hidden(),
                                    Stack().Ref(out inProgressContent).Hidden()
                                )
                            )
                            .Gap(Space.Tiny)
                            .Grow()
                    )
                    .Pad(Space.Small),
                Icon("check", IconSize.Small).Ref(out unlockedCheckmark).Straddling(Align.TopRight).Hidden(),
                Widget(out cityBadge).Straddling(Align.Top).Hidden(),
                Widget(out tradingCultureBadge).Straddling(Align.Top).Hidden()
            )
            .Exactly(CardWidth, CardHeight)
            .Clickable(out technologyButton, name: "");
}
