/*
 * Opens one event button in a headless game, clicks it and counts two messages: a change of game
 * state if the tap leads on, a floating text if it does not. The event service is given a
 * questline event or nothing, so the chest button plays the button of another kind.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Events.Access;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Ui.Panels.Events;

/// <summary>A tap on an event's button in the strip leads to the event while one of its kind runs, else says it ended.</summary>
public sealed class EventAccessButtonTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// In order: the matching event runs, no event runs, and an event of another kind runs.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_tap_leads_on_only_while_an_event_of_its_kind_runs(
        bool questlineButton,
        bool questlineEventRuns,
        bool leadsOn
    )
    {
        var now = game.Get<IDateTimeProvider>().UtcNow;
        var end = now.AddDays(1);
        if (questlineEventRuns)
            game.Get<IInGameEventService>()
                .UpdateState(new QuestlineEventVO("event_market_questline", now.AddDays(-1), end, 1));
        EventAccessButtonView button = questlineButton
            ? Open<QuestlineEventAccessButtonView>()
            : Open<ChestEventAccessButtonView>();
        // Recording begins once the button is open, so messages sent while it opened are not
        // counted.
        var switches = game.Record<GameStateMessages.ChangeStateMessage>();
        var endings = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();

        // The button is given an end a day ahead even when no event runs, so the outcome must come
        // from the service and not from the button's own time.
        button.UpdateEvent(end, locked: false, resourcesAmount: 0);
        button.Owner.GetAllInChildren<DefaultButton>().Single(found => found.Owner.Name == "InGameEventButton").Click();

        Assert.Equal(leadsOn ? 1 : 0, switches.Count);
        Assert.Equal(leadsOn ? 0 : 1, endings.Count);
    }

    private T Open<T>()
        where T : EventAccessButtonView, new()
    {
        // Each view type gets a definition named after it, which must be bound before the UI
        // service can open it.
        var view = new AssetReferenceUiDefinition(new(typeof(T).Name), OpenBehaviour.Stacked);
        game.Main.BindView<T>(view);
        game.Get<IUiService>().OpenUi(view, UiLayers.Hud);
        game.Host.Run(0.5f);
        return game.Host.Runtime.Scenes.FindAll<T>().Single();
    }
}
