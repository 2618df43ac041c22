using System.Numerics;
using Korvath.Engine.Input;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City.Overlays.Blimps;

namespace Brindlewood.Journeys.Input;

/// <summary>A press lands on what the player sees there, never on what lies beneath it.</summary>
public sealed class PopupPressJourneys
{
    [Fact]
    public void A_second_quick_click_on_a_bubble_that_fades_away_does_not_reach_the_city_beneath()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var blimps = game.Get<CollectionBlimpsPresenter>();
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(1);
        var home = game.Building("home");
        var bubble = game.ScreenPointOf(blimps.GetBlimpsView(home.Id)!.ShownBlimp!.ClickArea);

        // A double click: the first collects and the bubble begins to fade, the second lands while it still shows.
        QuickClick(game, bubble);
        game.Host.Step(3);
        Assert.NotNull(blimps.GetBlimpsView(home.Id));
        QuickClick(game, bubble);
        game.Run(1);

        Assert.Null(blimps.GetBlimpsView(home.Id));
        Assert.True(game.Get<CityStateChartModel>().IsInDefaultState, "The click went through the bubble.");
    }

    /// <summary>Press and release in one frame, as a window delivers a quick click.</summary>
    private static void QuickClick(Journey game, Vector2 point)
    {
        var queue = game.Runtime.System<InputQueue>();
        queue.MoveMouse(point);
        queue.Press(Key.MouseLeft);
        queue.Release(Key.MouseLeft);
        game.Host.Step(2);
    }
}
