/*
 * Draws sheets of widgets filled with sample data in a running game and takes a picture of each;
 * one test also checks that the rewards of the research tree get an image. Building and filling
 * are two phases. While the layout is built, Place returns each element unchanged and queues its
 * filling; Draw shows the layout, runs the queue in order, lets time pass and takes the picture.
 * The queue and the game belong to one instance, and xUnit makes a new instance for each test.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Army;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Game.Ui.Widgets.Counters;
using Korvath.Game.Ui.Widgets.Entry;
using Korvath.Game.Ui.Widgets.Lines;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Brindlewood.Journeys.Ui;

public sealed class WidgetSheet : IDisposable
{
    private readonly Journey game = Journey.Start(Presets.BronzeAge);
    /// <summary>
    /// Nothing empties this list, so a second Draw on the same instance would run the earlier
    /// fillings again. Each test therefore draws one sheet.
    /// </summary>
    private readonly List<Action> fillings = [];

    public void Dispose() => game.Dispose();

    [Fact]
    public void Amounts_timers_soldiers_and_portraits()
    {
        var now = game.Get<IDateTimeProvider>().UtcNow;
        // Keeps the first unit found of each type, so the row below has one card per type. The
        // stationed unit uses units[0], which needs at least one definition to exist.
        var units = game.Get<IGameDefinitionDataProvider>()
            .GetAll<UnitDefinition>()
            .DistinctBy(unit => unit.UnitType)
            .ToList();
        Draw(
            "widgets",
            () =>
                Column(
                    Row(
                            Place<PlayerInfoResourceView>(
                                PlayerInfoResourceView.Standard(),
                                view =>
                                {
                                    view.SetIcon(game.Get<IconFactory>().GetResourceIcon("coins"));
                                    view.SetAmount(12480);
                                }
                            ),
                            Place<PlayerInfoRegeneratingResourceView>(
                                PlayerInfoRegeneratingResourceView.Standard(),
                                view =>
                                {
                                    view.SetIcon(game.Get<IconFactory>().GetResourceIcon("research_points"));
                                    view.SetAmount(7, 10);
                                    // Runs from 20 minutes ago to 10 minutes ahead, so the moment
                                    // drawn lies two thirds of the way through a 30-minute span.
                                    // Both ends come from one reading of the clock.
                                    view.SetCountdown(now.AddMinutes(-20), now.AddMinutes(10));
                                }
                            ),
                            Place<SkipButtonPresenter>(
                                SkipButtonPresenter.Standard(),
                                view => view.SetSkipCost(game.Resource("premium", -12), new("", "", () => 12), "sheet")
                            ),
                            Place<ActionButtonPresenter>(
                                ActionButtonPresenter.Standard("Base.TaskView.Start"),
                                view => view.SetActionData(true, 2, WorkerType.City, true, TimeSpan.FromSeconds(90))
                            ),
                            Place<CityBadgeView>(Widget(out CityBadgeView _), view => view.SetData("City_Egypt"))
                        )
                        .Gap(Space.Large)
                        .Pad(Space.None, Space.Large),
                    Row(
                        Cost("coins", 500, 900),
                        Cost("bronze", 500, 300),
                        Cost("food", 4500, 20),
                        Place<AnimatedProgressBar>(
                            AnimatedProgressBar.Standard(),
                            view => view.UpdateProgress(0, 37, 50)
                        ),
                        Place<BoostContainerView>(Widget(out BoostContainerView _), view => view.Initialize(2, 3))
                    ),
                    Row([
                            .. units.Select(unit =>
                                Place<UnitUiView>(UnitUiView.Large, view => view.SetUnit(unit, unit.MaxSquadSize))
                            ),
                            Place<StationedUnitUiView>(
                                StationedUnitUiView.Standard,
                                view => view.SetStationedUnit(units[0], 5, 8)
                            ),
                            Place<StationedUnitUiView>(StationedUnitUiView.Standard, view => view.SetEmptySlot(8)),
                        ])
                        .Gap(Space.Large),
                    Row([
                        .. Enumerable
                            .Range(0, 8)
                            .Select(id =>
                                Place<PlayerPortrait>(PlayerPortrait.Selectable, view => view.SetPortrait(id, id % 3))
                            ),
                    ]),
                    Columns(
                        Place<ValidatedPasswordView>(
                            ValidatedPasswordView.Standard(),
                            view => view.SetData(null, null, "ab", 3, 20)
                        ),
                        Place<ResearchRequiredView>(
                            Widget(out ResearchRequiredView _),
                            view =>
                                view.SetData(game.Get<IconFactory>().GetResourceIcon("bronze"), "Bronze Working", null)
                        )
                    )
                )
        );

        // Takes the cost as a positive number and negates it, since the view is given a price as a
        // negative amount. Cost("coins", 500, 900) passes -500 against 900 owned, which is
        // covered; bronze, with -500 against 300, falls short, so the sheet shows both states.
        Element Cost(string id, long cost, long owned) =>
            Place<ResourceView>(
                ResourceView.Cost,
                view => view.SetResourceCost(game.Resource(id, -cost), game.Resource(id, owned), "", "", "")
            );
    }

    [Fact]
    public void Every_reward_of_the_research_tree_has_a_picture()
    {
        // Collects the finishing rewards of the technologies and leaves out those not meant for
        // the player, which need no picture.
        var rewards = game.Get<IGameDefinitionDataProvider>()
            .GetAll<TechnologyDefinition>()
            .SelectMany(technology =>
                technology.ResearchComponent!.Finish.GetRewards(game.Get<IRewardDataProvider>(), null)
            )
            .Where(reward => reward.IsShownToPlayer)
            .ToList();
        // Takes at most three rewards of each runtime type and twelve in all, which fills two rows
        // of six. This limits only the picture; the check further down goes through the full list.
        var samples = rewards.GroupBy(reward => reward.GetType()).SelectMany(kind => kind.Take(3)).Take(12);
        Draw(
            "widgets-rewards",
            () =>
                Grid(
                    6,
                    [.. samples.Select(reward => Place<RewardView>(RewardView.Large, view => view.SetReward(reward)))]
                )
        );

        // One cell from the sheet is refilled for each reward, so Draw has to have put at least
        // one on screen.
        var cell = game.Runtime.Scenes.FindAll<RewardView>().First();
        // Assert.All passes on an empty list, so the list must be shown to hold something first.
        Assert.NotEmpty(rewards);
        Assert.All(
            rewards,
            reward =>
            {
                game.Do(() => cell.SetReward(reward));
                // A reward may be pictured in two ways: by a TextureImage below the cell, or by an
                // Image on the object named IconRewardImage that has a sprite. The reward's id is
                // the failure message, so a failing run tells which reward lacks its picture.
                Assert.True(
                    cell.GetInChildren<TextureImage>() is not null
                        || cell.Owner.GetAllInChildren<Image>()
                            .Any(image => image is { Owner.Name: "IconRewardImage", Sprite: not null }),
                    reward.GetRewardId()
                );
            }
        );
    }

    private Element Place<T>(Element element, Action<T> fill)
        where T : class
    {
        // Require is called when the filling runs, not when it is queued, so the component is
        // looked up after the layout has been shown.
        fillings.Add(() => fill(element.Owner.Require<T>()));
        return element;
    }

    private void Draw(string picture, Func<Element> content)
    {
        // Calling content here is what makes Place queue the fillings, so the queue can only be
        // run after this step.
        game.Show(() => View(Window(null, content())));
        game.Do(() => fillings.ForEach(fill => fill()));
        // Leaves time between filling and picture for what the fillings have started to appear.
        game.Run(1.5f);
        game.Picture(picture);
    }
}
