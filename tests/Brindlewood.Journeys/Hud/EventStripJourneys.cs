using Brindlewood.Journeys.Alliances;
using Korvath.Engine.Ui;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Hud;

/// <summary>The strip of events at the city's right edge, in a city that runs many of them at once.</summary>
public sealed class EventStripJourneys
{
    /// <summary>A chest event, a merge event, a board game and a questline: what the world runs at once.</summary>
    private static readonly string[] Running =
    [
        "Event_HarvestFair",
        MergeEvents.All[0].Id,
        BoardGames.Regatta.Id,
        EventQuestlines.MarketDays,
    ];

    /// <summary>
    /// The events that the world runs at once and the piggy bank all stand in the strip, whole and side by side, with
    /// nothing behind a scroll and no chip of one button over another: the strip once showed two of them at a time at
    /// 1280x720, and the rest waited below, out of sight.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(2560, 1440)]
    public void The_running_events_and_the_bank_all_stand_in_the_strip_whole_and_apart(int width, int height)
    {
        using var game = Journey.Start(Preset.Find("MinoanEra_END")!, debugTools: true);
        foreach (var id in Running)
            game.Cheat("StartEvent", ("event", id));
        game.Resize(width, height);
        var viewport = game.Find("StripView").Children.First(child => child.Name == "Viewport").Get<UiRect>()!;
        var content = viewport.Owner.Children[0];
        List<SceneObject> Shown() => [.. content.Children.Where(child => child.IsActiveInHierarchy)];
        game.WaitUntil(() => Shown().Count >= 4, what: "the strip's buttons of the events and the bank");
        Events.ChestEventJourneys.ConfirmEndings(game);
        game.Run(1);
        var faults = new List<string>();
        void Check(string when)
        {
            game.Picture($"hud-event-strip-all-{width}-{when}");
            var seen = viewport.ScreenRect.Inflate(1);
            var buttons = Shown().Select(button => (button.Name, Place: button.Get<UiRect>()!.ScreenRect)).ToList();
            foreach (var (name, place) in buttons)
            {
                if (!seen.Contains(place.Min) || !seen.Contains(place.Max))
                    faults.Add($"{when}: {name} at {place} stands beyond the strip's view {viewport.ScreenRect}");
                foreach (var (other, there) in buttons.Where(other => string.CompareOrdinal(other.Name, name) > 0))
                    if (place.Intersect(there) is { Width: > 0.5f, Height: > 0.5f })
                        faults.Add($"{when}: {name} at {place} overlaps {other} at {there}");
            }
            // Each chip on a button's rims stays within the button's own place, so that none reaches over a
            // neighbour's.
            foreach (var button in Shown())
            {
                var place = button.Get<UiRect>()!.ScreenRect.Inflate(1);
                foreach (
                    var text in button
                        .GetAllInChildren<Text>()
                        .Where(text => text is { IsActiveAndEnabled: true, Value: not "" })
                )
                {
                    var chip = text.Owner.Parent!.Get<UiRect>()!.ScreenRect;
                    if (!place.Contains(chip.Min) || !place.Contains(chip.Max))
                        faults.Add(
                            $"{when}: {button.Name}'s '{text.Value}' at {chip} reaches beyond its place {place}"
                        );
                }
            }
        }

        Check("days-left");
        // On an event's last day its time reads in hours and minutes, wider than the button's face.
        var chest =
            game.Get<Korvath.Game.Features.Events.IInGameEventDataProvider>()
                .GetActiveEvent<Korvath.Game.Features.Events.Chests.ChestEventVO>()
            ?? throw new InvalidOperationException("No chest event runs.");
        var clock = game.Get<Korvath.Modules.Timing.IDateTimeProvider>();
        game.SkipTime(chest.EndAt - clock.UtcNow - TimeSpan.FromHours(20.5));
        Events.ChestEventJourneys.ConfirmEndings(game);
        if (game.Sees("DailyOfferAnnouncementPopup"))
            game.Click("DailyOfferAnnouncementPopup/CloseButton");
        game.Run(1);
        Assert.Contains(game.ShownTexts, text => text.EndsWith('m') && text.Contains("h "));
        Check("last-day");
        Assert.True(faults.Count == 0, string.Join("; ", faults) + ".");
    }

    /// <summary>
    /// Every button that the strip shows stands whole in it: as the city opens, after short and long drags and
    /// after the wheel. A strip that scrolled to a newly loaded button just far enough to show it began with the lower halves
    /// of the buttons above, and its viewport, as tall as the room, ended halfway through the next band's row. Now that
    /// every button stands in sight, nothing moves it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void The_strip_shows_only_whole_buttons_wherever_it_is_scrolled(int width, int height)
    {
        using var game = Journey.Start(Preset.Find("MinoanEra_END")!, debugTools: true);
        foreach (var id in Running)
            game.Cheat("StartEvent", ("event", id));
        game.Resize(width, height);
        var view = game.Find("StripView").Get<UiRect>()!;
        var viewport = game.Find("StripView").Children.First(child => child.Name == "Viewport").Get<UiRect>()!;
        var content = viewport.Owner.Children[0];
        var cut = new List<string>();

        var seenAt = new Dictionary<string, string>();

        void Check(string when)
        {
            game.Run(1);
            var seen = viewport.ScreenRect;
            // The mask draws a little beyond the viewport, for shadows and badges: what reaches into that is seen too.
            var drawn = seen.Inflate(10);
            foreach (var child in content.Children.Where(child => child.IsActiveInHierarchy))
            {
                var button = child.Get<UiRect>()!.ScreenRect;
                var shown = button.Intersect(drawn);
                if (shown.Width < 1 || shown.Height < 1)
                    continue;
                if (button.Y < seen.Y - 1 || button.YMax > seen.YMax + 1)
                    cut.Add($"{when}: {child.Name} at {button.Y:0}..{button.YMax:0} in {seen.Y:0}..{seen.YMax:0}");
                else
                    seenAt[when] = seenAt.GetValueOrDefault(when, "") + child.Name + " ";
            }
        }

        game.WaitUntil(
            () => content.Children.Count(child => child.IsActiveInHierarchy) >= 4,
            what: "the strip's buttons of the events and the bank"
        );
        // The events that the preset ran end as the new ones of their kinds replace them, and each says so and hands out what it brought.
        Events.ChestEventJourneys.ConfirmEndings(game);
        game.Picture($"hud-event-strip-{width}");
        Check("as the city opens");
        // Screen points count up from the bottom: a strip that opens on its last band, where the newest
        // button came, shows the band above as the pointer goes down the screen.
        var middle = view.ScreenRect.Center;
        var nudge = new System.Numerics.Vector2(0, view.ScreenRect.Height * 0.3f);
        var sweep = new System.Numerics.Vector2(0, view.ScreenRect.Height * 0.9f);
        game.HandDrag(middle, middle - nudge);
        Check("after a short drag down, which springs back");
        game.HandDrag(middle, middle - sweep);
        Check("after a long drag down");
        game.Picture($"hud-event-strip-{width}-dragged");
        game.HandDrag(middle, middle + sweep);
        Check("after a long drag back up");
        game.Wheel(middle, 1);
        Check("after a notch up");
        game.Wheel(middle, -1);
        Check("after a notch back down");
        Assert.True(cut.Count == 0, $"The strip cuts its buttons: {string.Join("; ", cut)}.");
        // Every button stands in sight, so no drag nor notch moves the strip.
        Assert.All(seenAt.Values, seen => Assert.Equal(seenAt["as the city opens"], seen));
    }
}
