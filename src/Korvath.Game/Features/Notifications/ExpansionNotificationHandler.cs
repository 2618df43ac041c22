/*
 * Schedules a notification for the end of an expansion's construction and cancels it when the
 * completion message arrives. New constructions come in as messages on the city channel, and those
 * already running are collected by ScheduleNotifications from the expansions of each city. Both
 * ways use the same Schedule, which records the notification id under the expansion's id so that
 * the completion can find it.
 */
using Korvath.Game.Features.Expansions;

namespace Korvath.Game.Features.Notifications;

/// <summary>Tells when the construction of an expansion is done.</summary>
public sealed class ExpansionNotificationHandler : INotificationHandler, IDisposable
{
    private const string Title = "Base.Notifications.ExpansionCompletedTitle";
    private const string Text = "Base.Notifications.ExpansionCompletedText";

    /// <summary>
    /// Holds one notification id per expansion, that of the stage scheduled last.
    /// </summary>
    private readonly Dictionary<Guid, int> notifications = [];
    private readonly INotificationsServiceHandler service;
    private readonly ICityChannel cityChannel;
    private readonly ICitiesDataProvider cities;

    public ExpansionNotificationHandler(
        INotificationsServiceHandler service,
        ICityChannel cityChannel,
        ICitiesDataProvider cities
    )
    {
        (this.service, this.cityChannel, this.cities) = (service, cityChannel, cities);
        // Scheduling and cancelling must use the same key, the expansion's id; the grid area only
        // supplies the completion time.
        cityChannel.Subscribe<ExpansionMessages.ConstructionStarted>(
            message =>
            {
                // A gated block's next stage comes as started too, and has no time until it is paid up.
                if (message.GridArea.ActiveConstruction is { Started: true } construction)
                    Schedule(message.Expansion.Id, construction.CompletionTime, message.City);
            },
            this
        );
        cityChannel.Subscribe<ExpansionMessages.ConstructionCompleted>(
            message =>
            {
                // TryGetValue lets completions pass for which nothing was scheduled.
                if (notifications.TryGetValue(message.Expansion.Id, out var id))
                    service.CancelNotification(id);
            },
            this
        );
    }

    public void ScheduleNotifications()
    {
        // An expansion under construction may still wait for its stage to start, so the pattern
        // also asks for Started true and Completed false before it takes the completion time.
        foreach (var city in cities.GetAllCities())
        foreach (var expansion in city.Expansions.Values)
            if (
                expansion is
                { IsUnderConstruction: true, ActiveConstruction: { Started: true, Completed: false } construction }
            )
                Schedule(expansion.Id, construction.CompletionTime, city);
    }

    public void HandleClickedNotification() { }

    /// <summary>
    /// Ends the start and the completion subscription together, as both were made with this handler
    /// as subscriber.
    /// </summary>
    public void Dispose() => cityChannel.UnsubscribeAll(this);

    /// <summary>
    /// Assigning through the indexer adds or replaces, so a second stage of the same expansion does
    /// not throw.
    /// </summary>
    private void Schedule(Guid expansionId, DateTime completion, CityVO city) =>
        notifications[expansionId] = service.ScheduleNotification(
            completion,
            Loca.GetText(Title),
            NotificationTexts.ForCity(Text, city.DefinitionId)
        );
}
