/*
 * Pairs a campaign's content with the display point it is shown at.
 */
using Korvath.Modules.Crm.Content;

namespace Korvath.Game.Ui.Popups.Crm;

public sealed record CrmInterstitialPopupUiData(InterstitialModel Interstitial, string DisplayPoint) : IUiData;
