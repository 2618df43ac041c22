using Korvath.Game.Features.TradingCultures;

namespace Korvath.Game.Ui.Popups.TradingCultures;

/// <summary>The locked trade post to pay for.</summary>
public sealed record TradingCultureUnlockHubPopupUiData(TradingCultureHubVO Hub) : IUiData;

/// <summary>The expansion to send an expedition to.</summary>
public sealed record TradingCultureExpansionUiData(TradingCultureExpansionDefinition Definition) : IUiData;
