using Korvath.Game.Features.TradingCultures;

namespace Korvath.Game.Ui.Panels.TradingCultures;

/// <summary>The trade post whose panel opens.</summary>
public sealed record TradingHubContextPanelUiData(TradingCultureHubVO CultureHubVO) : IUiData;
