using Korvath.Game.Ui.Panels.TradingCultures;

namespace Korvath.Game.Features.TradingCultures.States;

/// <summary>What the map's screens leave for one another.</summary>
public sealed class TradingCultureStateChartModel
{
    /// <summary>The post whose panel is to open; taken once by the panel's state.</summary>
    public TradingHubContextPanelUiData? TradingHubContextPanelUiData { get; set; }
}
