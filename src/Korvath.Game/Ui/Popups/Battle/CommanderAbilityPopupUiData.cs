/*
 * Carries the commander to explain, who may have no ability.
 */
using Korvath.Game.Features.Commanders;

namespace Korvath.Game.Ui.Popups.Battle;

public sealed record CommanderAbilityPopupUiData(CommanderDefinition CurrentDefinition) : IUiData;
