/*
 * Hands the region to be scouted to the scout popup.
 */
using Korvath.Game.Features.Campaign;

namespace Korvath.Game.Ui.Popups.Campaign;

public sealed record ScoutPopupUiData(RegionVO Region) : IUiData;
