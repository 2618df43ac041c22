/*
 * Checks which alerts about a refused action reach the player as floating text and which reach the
 * tracking. The tests publish alert messages on a hub of their own, a UiRefusalService turns them
 * into texts and events, and two lists collect the results. The class passes itself to the service
 * as its ITrackingService, so tracked events land straight in one of those lists.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Alerts;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Ui.Alerts;

public sealed class RefusalTests : IDisposable, ITrackingService
{
    private readonly GameFixture game = new();
    private readonly MessageHubService hub = new(new CoreMessageHubMainChannel());
    private readonly List<TrackingEventId> tracked = [];
    private readonly List<string> shown = [];
    private readonly UiRefusalService refusals;

    public RefusalTests()
    {
        refusals = new(
            hub,
            game.Get<IUiService>(),
            game.Get<IGameDefinitionDataProvider>(),
            game.Get<IUnitDataProvider>(),
            this,
            game.Get<IDateTimeProvider>()
        );
        // Both this call and the subscription below come before a test publishes anything, so the
        // lists miss no alert.
        refusals.Initialize();
        hub.Subscribe<FloatingTextMessages.SpawnFloatingTextMessage>(text => shown.Add(text.Text));
    }

    public void Dispose()
    {
        // Goes before the fixture, whose services it was given.
        refusals.Dispose();
        game.Dispose();
    }

    void ITrackingService.SendTrackingEvent(TrackingEventId eventId, Struct? payload) => tracked.Add(eventId);

    // The pause is one of game time, which the speed cheat hastens.
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void Every_missing_worker_is_said_but_the_tracking_hears_of_it_once_in_five_seconds(
        int boostFactor,
        int events
    )
    {
        // The alerts come after 0, 3 and 6 seconds of waiting. At factor 1 the one at 3 falls
        // inside the five seconds, which leaves 2 events; at factor 2 game time stands at 0, 6 and
        // 12, so all 3 are tracked.
        game.Get<IDateTimeProvider>().SetTimeBoostFactor(boostFactor);
        foreach (var wait in new[] { 0f, 3, 3 })
        {
            game.Host.Run(wait);
            hub.Publish(new GameAlertMessages.MissingWorkersInfo(WorkerType.City, 2));
        }

        Assert.Equal(3, shown.Count);
        Assert.Equal(Enumerable.Repeat(TrackingEventId.IngameAlert, events), tracked);
    }

    [Fact]
    public void A_refusal_names_its_first_missing_requirement_only()
    {
        // The resource type decides the wording: a token of this type is named in the text, while
        // coins, whose type is not set here, get the general one.
        game.Get<IGameDefinitionDataProvider>().GetOrCreate<ResourceDefinition>("token_bronze").ResourceType =
            "evolution_token";
        Requirement[][] refusals =
        [
            [new ResourceRequirement { Id = "token_bronze", Amount = 3 }, new ExpansionRightRequirement()],
            [new ResourceRequirement { Id = "coins", Amount = 3 }],
            [new ExpansionRightRequirement()],
            [new AvailableWorkersRequirement { Id = "Trading", Amount = 2 }],
            [],
        ];
        // Five refusals go in and four texts come out, because the one with no missing requirement
        // says nothing.
        foreach (var missing in refusals)
            hub.Publish(new GameAlertMessages.MissingRequirementsInfo(missing));

        Assert.Equal(
            [
                Loca.GetText("Base.Generic.NotEnoughSpecificResource", [Loca.GetResourceName("token_bronze", 3)], 3),
                Loca.GetText("Base.Generic.NotEnoughResources"),
                Loca.GetText("Base.Generic.NoAvailableExpansionRight"),
                Loca.GetText("Base.Generic.NotEnoughWorkersOfType", [2, Loca.GetWorkerType(WorkerType.Trading, 2)]),
            ],
            shown
        );
    }
}
