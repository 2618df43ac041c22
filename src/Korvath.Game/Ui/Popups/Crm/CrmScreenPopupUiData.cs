/*
 * Carries a campaign's screen and its display point to the popup.
 */
using Korvath.Modules.Crm.Content;

namespace Korvath.Game.Ui.Popups.Crm;

public sealed record CrmScreenPopupUiData(ScreenModel Model, string DisplayPoint) : IUiData;
