/*
 * Carries the technology definition that the technology popup is opened for.
 */
using Korvath.Game.Features.AllianceCities.Technologies;

namespace Korvath.Game.Ui.Popups.AllianceCities;

public sealed record AllianceTechnologyInfoPopupUiData(AllianceTechnologyDefinition Definition) : IUiData;
