using Brindlewood.Journeys.Cities;
using Brindlewood.Journeys.Trading;

namespace Brindlewood.Journeys.Input;

/// <summary>A click a moment after a panel's close button reaches what comes back beneath the panel.</summary>
public sealed class ClosedViewClickJourneys
{
    /// <summary>
    /// A hurried player closes a panel and reaches at once for the Quests button beside Menu: the HUD came back only once
    /// the panel had faded, and his click, which came as it faded, reached nothing. The second one worked. In a slow
    /// window the panel takes its fading's frames all the same, and the moment was longer.
    /// </summary>
    [Theory]
    [InlineData("TradeButton", "TradingPanel/CloseButton", 1f / 64, 0.12)]
    [InlineData("TradeButton", "TradingPanel/CloseButton", 0.1f, 0.2)]
    [InlineData("SettingsButton", "SettingsPanel/CloseButton", 0.1f, 0.2)]
    public void A_click_on_the_hud_as_a_panel_fades_out_reaches_the_hud(
        string opener,
        string closer,
        float frameSeconds,
        double gap
    )
    {
        using var game = Journey.Start(TradingSteps.MinoanEraEnd);
        var quests = game.ScreenPointOf("QuestButton");
        game.Click("MenuToggleButton");
        game.Click(opener);
        game.Run(1);
        var close = game.ScreenPointOf(closer);
        var opened = game.RecordOpenedViews();

        game.Host.FrameSeconds = frameSeconds;
        game.ClickAtTimes((0, close), (gap, quests));
        game.Host.FrameSeconds = 1f / 64;
        game.Run(1);

        Assert.Contains("Views/QuestlinesPanel", opened);
    }

    /// <summary>The same for an incident's sheet, which stands beside the city in its plain view.</summary>
    [Theory]
    [InlineData(1f / 64, 0.12)]
    [InlineData(0.1f, 0.2)]
    public void A_click_on_the_hud_as_an_incident_sheet_fades_out_reaches_the_hud(float frameSeconds, double gap)
    {
        using var game = Journey.Start(TradingSteps.MinoanEraEnd);
        var quests = game.ScreenPointOf("QuestButton");
        game.ClickIncident(game.FocusSpawnedIncident());
        game.Find("SolveButton");
        game.Run(1);
        var close = game.ScreenPointOf("IncidentPanel/CloseButton");
        var opened = game.RecordOpenedViews();

        game.Host.FrameSeconds = frameSeconds;
        game.ClickAtTimes((0, close), (gap, quests));
        game.Host.FrameSeconds = 1f / 64;
        game.Run(1);

        Assert.Contains("Views/QuestlinesPanel", opened);
    }
}
