namespace Korvath.Game.Ui.Popups.Wonders;

/// <param name="WonderOrbAmountToCraft">The orbs to craft when the popup opens.</param>
public sealed record WonderOrbExchangePopupUiData(int WonderOrbAmountToCraft = 1) : IUiData
{
    /// <summary>Runs after a purchase, once the popup has been told to close.</summary>
    public Action? OnClose { get; init; }
}
