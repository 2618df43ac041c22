using Korvath.Engine.Platform;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Notifications;
using Korvath.Game.Ui;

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
        if (!game.Sees("UpgradeTabView"))
            game.Click(home);
        game.Click("UpgradeTabView");
        game.Run(1);
        game.Click("ActionButton");
        game.Run(1);

        var completion = game.Current(home).ActiveUpgrade!.CompletionTime;
        var scheduled = Assert.Single(Upgrades(game));
        Assert.Equal(completion, scheduled.FireTime.ToUniversalTime(), TimeSpan.FromSeconds(2));
        Assert.Equal(NotificationsServiceHandler.GeneralChannelId, scheduled.ChannelId);

        game.Restart();
        var again = Assert.Single(Upgrades(game));
        Assert.Equal(scheduled.FireTime.ToUniversalTime(), again.FireTime.ToUniversalTime(), TimeSpan.FromSeconds(2));

        game.Do(() => game.Runtime.App.SetPaused(true));
        game.SkipTime(completion - game.Runtime.Clock.GetUtcNow().UtcDateTime + TimeSpan.FromSeconds(1));
        var shown = Assert.Single(game.Runtime.System<LocalNotifications>().Shown, n => n.Title == UpgradeTitle);
        Assert.Empty(Upgrades(game));

        game.Do(() => game.Runtime.App.SetPaused(false));
        game.Run(1);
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
        game.Do(() =>
            notifications.Send(
                new(9_999, "general", "Scouting finished", "Your scouts are back.", due, "{}", ShowInForeground: true)
            )
        );

        var notices = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        game.SkipTime(TimeSpan.FromMinutes(2));

        Assert.Equal("Scouting finished: Your scouts are back.", Assert.Single(notices).Text);
        Assert.DoesNotContain(notifications.Scheduled, n => n.Title == "Construction finished");
        Assert.Empty(notifications.Shown);
    }

    private static List<LocalNotification> Upgrades(Journey game) =>
        [.. game.Runtime.System<LocalNotifications>().Scheduled.Where(n => n.Title == UpgradeTitle)];
}
