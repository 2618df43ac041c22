/*
 * Carries the link that SupportPopupPresenter opens in its container and names in its error alert.
 */
using Korvath.Modules.Support;

namespace Korvath.Game.Ui.Popups.Support;

public sealed record SupportPopupUiData(SupportLinks SupportLink) : IUiData;
