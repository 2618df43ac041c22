/*
 * Follows local notifications from being scheduled to being shown or withdrawn, by comparing the
 * fire times held by the runtime's LocalNotifications with the completion times that the game
 * reports. The first two tests cover delivery, with the game paused and with it in view. The
 * theory starts one piece of work through Upgrade, Site or Production, each of which returns when
 * the work is due and an action that ends it early, and then checks that nothing is left scheduled
 * for the old times.
 */
using Brindlewood.Journeys.Wonders;
using Korvath.Engine.Platform;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Notifications;
using Korvath.Game.Features.Productions;
using Korvath.Game.Ui;
using Korvath.Modules.Timing;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Notifications;

public sealed class NotificationJourneys
{
    private const string UpgradeTitle = "Upgrade finished";

    [Fact]
    public void An_upgrade_is_told_while_the_game_is_minimised_and_is_kept_across_a_restart()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var home = game.Building("smallHome");
        Panels.UpgradeJourneys.Research(
            game,
            game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(home)!
        );
        game.Click(home);
        game.Run(1);
        // The first click on the home does not always bring up the upgrade tab, so it is clicked
        // again only when the tab is not in sight.
        if (!game.Sees("UpgradeTabView"))
            game.Click(home);
        game.Click("UpgradeTabView");
        game.Run(1);
        game.Click("ActionButton");
        game.Run(1);

        var completion = game.Current(home).ActiveUpgrade!.CompletionTime;
        var scheduled = Assert.Single(Upgrades(game));
        // Fire times are converted to UTC before they are compared, since the completion time is
        // held against them as UTC; two seconds of difference are allowed.
        Assert.Equal(completion, scheduled.FireTime.ToUniversalTime(), TimeSpan.FromSeconds(2));
        Assert.Equal(NotificationsServiceHandler.GeneralChannelId, scheduled.ChannelId);

        game.Restart();
        var again = Assert.Single(Upgrades(game));
        Assert.Equal(scheduled.FireTime.ToUniversalTime(), again.FireTime.ToUniversalTime(), TimeSpan.FromSeconds(2));

        // The pause has to come before the time skip, because the notification is expected among
        // those shown only if it falls due while the game is out of view.
        game.Do(() => game.Runtime.App.SetPaused(true));
        // Skips the time left until completion plus one second: with 300 seconds to go it skips
        // 301, which puts the clock just past the fire time.
        game.SkipTime(completion - game.Runtime.Clock.GetUtcNow().UtcDateTime + TimeSpan.FromSeconds(1));
        var shown = Assert.Single(game.Runtime.System<LocalNotifications>().Shown, n => n.Title == UpgradeTitle);
        Assert.Empty(Upgrades(game));

        game.Do(() => game.Runtime.App.SetPaused(false));
        game.Run(1);
        // Coming back to the game must record the shown notification as the one it was opened
        // from, matched by its id.
        Assert.Equal(shown.Id, game.Runtime.System<LocalNotifications>().LastOpeningIntent?.Id);
    }

    [Fact]
    public void A_notification_due_while_the_game_is_in_view_shows_as_a_notice_only_when_asked_for_the_foreground()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var service = game.Get<INotificationsServiceHandler>();
        var now = game.Get<Korvath.Modules.Timing.IDateTimeProvider>().UtcNow;
        game.Do(() => service.ScheduleNotification(now.AddMinutes(1), "Construction finished", "Your hut stands."));
        var notifications = game.Runtime.System<LocalNotifications>();
        var due = game.Runtime.Clock.GetUtcNow().UtcDateTime.AddMinutes(1);
        // This one goes straight to the platform's notifications, past the game's service, so that
        // ShowInForeground can be set. Both fall due after one minute and differ in that flag,
        // which is what the assertions below tell apart.
        game.Do(() =>
            notifications.Send(
                new(9_999, "general", "Scouting finished", "Your scouts are back.", due, "{}", ShowInForeground: true)
            )
        );

        // Recording starts before the skip, since the notice is spawned during it.
        var notices = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.SkipTime(TimeSpan.FromMinutes(2));

        Assert.Equal("Scouting finished: Your scouts are back.", Assert.Single(notices).Text);
        // The notification without the flag must have left the schedule, yet it appears neither as
        // a notice, of which there is exactly one, nor among those shown.
        Assert.DoesNotContain(notifications.Scheduled, n => n.Title == "Construction finished");
        Assert.Empty(notifications.Shown);
    }

    /// <summary>
    /// Work that ends early, skipped or called off, takes back what was to tell of its end: its own notification and the
    /// idle workers' one for that time. A premium skip of an upgrade left "Upgrade finished" for the old time. (A farm
    /// whose workers are out is not for sale: the server refuses it, as the move panel does.) A farm quickened by a
    /// wonder ends sooner than its order's own length: calling that order off kept the idle workers' notification.
    /// </summary>
    [Theory]
    [InlineData("an upgrade skipped")]
    [InlineData("a construction skipped")]
    [InlineData("a production skipped")]
    [InlineData("a production called off")]
    [InlineData("a quickened production called off")]
    public void Work_ended_early_leaves_no_notification_for_its_old_end(string kind)
    {
        var quickened = kind.Contains("quickened", StringComparison.Ordinal);
        using var game = Journey.Start(quickened ? Preset.Find("BronzeAge_END")! : Presets.BronzeAge);
        // The wonder has to stand before the farm's order is started further down, as the case
        // needs an order that is already quickened.
        if (quickened)
            game.OwnAndPlaceInFirstCapitalSlot("Wonder_MasonsCrane");
        // Both kinds of calling off share the last arm, and so would a misspelt kind: a new case
        // needs an arm of its own here.
        var (due, end) = kind switch
        {
            "an upgrade skipped" => Upgrade(game),
            "a construction skipped" => Site(
                game,
                site => game.Get<IConstructionService>().SkipConstructionPremium(site.Id, Now(game))
            ),
            "a production skipped" => Production(
                game,
                farm => game.Get<IWorkerProductionService>().SkipProductionWithPremium(farm, 0, Now(game), false)
            ),
            _ => Production(
                game,
                farm =>
                {
                    // Proves that the wonder really moved the end away from start plus duration;
                    // if the two were equal, this case would test no more than the plain calling
                    // off.
                    if (quickened)
                        Assert.NotEqual(
                            game.Get<IProductionDataProvider>().GetLastProductionCompletion(farm.Id),
                            farm.GetRunningProductions()[0].StartedAt + farm.GetRunningProductions()[0].Duration
                        );
                    game.Get<IWorkerProductionService>().CancelProduction(farm, 0, Now(game));
                }
            ),
        };
        // The idle workers' notification comes a fixed delay after the work's end, so both moments
        // are searched.
        var times = new[] { due, due + IdleWorkersNotificationHandler.NotificationDelay };
        // Without this check the last assertion could pass merely because nothing had ever been
        // scheduled. One notification at either time is enough for it.
        Assert.NotEmpty(ScheduledAt(game, times));

        game.Do(end);
        game.Run(1);
        Assert.Empty(ScheduledAt(game, times));
    }

    private static DateTime Now(Journey game) => game.Get<IDateTimeProvider>().UtcNow;

    private static (DateTime Due, Action End) Upgrade(Journey game)
    {
        var home = game.Building("smallHome");
        Panels.UpgradeJourneys.Research(
            game,
            game.Get<IUpgradeDataProvider>().GetRequiredTechnologyForNextLevel(home)!
        );
        game.Do(() => game.Get<IUpgradeService>().StartUpgrade(home.Id, Now(game)));
        game.Run(1);
        var due = game.Current(home).ActiveUpgrade!.CompletionTime;
        return (due, () => game.Get<IUpgradeService>().SkipUpgradePremium(home.Id, Now(game)));
    }

    /// <summary>
    /// The due time is read at once, while the construction is active; the site is looked up again
    /// only when the returned action runs, so the action gets its state of that moment.
    /// </summary>
    private static (DateTime Due, Action End) Site(Journey game, Action<BuildingVO> end)
    {
        var site = game.Build("home", "smallHome");
        game.Run(1);
        return (game.Current(site).ActiveConstruction!.CompletionTime, () => end(game.Current(site)));
    }

    /// <summary>The farm's longest order, which the idle workers' notification waits for.</summary>
    private static (DateTime Due, Action End) Production(Journey game, Action<BuildingVO> end)
    {
        var farm = game.Building("cropFarm");
        game.Click(farm);
        game.Run(1);
        // Buttons are numbered from 1 and counted until the first gap: with buttons 1 to 4 in
        // sight the loop stops at 4, and that last one is dragged. At least one button must be in
        // sight, or the drag would look for number 0.
        var longest = 0;
        while (game.Sees($"WorkerProductionButton{longest + 1}"))
            longest++;
        // The order goes into slot 0, the same index that the skipping and cancelling calls pass.
        game.Drag(game.ScreenPointOf($"WorkerProductionButton{longest}"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);
        var due = game.Get<IProductionDataProvider>().GetLastProductionCompletion(farm.Id);
        return (due, () => end(game.Current(farm)));
    }

    /// <summary>
    /// Takes notifications less than two seconds before or after one of the times: 1.9 seconds off
    /// counts, 2 seconds does not.
    /// </summary>
    private static List<LocalNotification> ScheduledAt(Journey game, DateTime[] times) =>
        [
            .. game
                .Runtime.System<LocalNotifications>()
                .Scheduled.Where(notification =>
                    times.Any(time => Math.Abs((notification.FireTime.ToUniversalTime() - time).TotalSeconds) < 2)
                ),
        ];

    private static List<LocalNotification> Upgrades(Journey game) =>
        [.. game.Runtime.System<LocalNotifications>().Scheduled.Where(n => n.Title == UpgradeTitle)];
}
