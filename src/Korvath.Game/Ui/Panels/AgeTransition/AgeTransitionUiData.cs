/*
 * Carries the id of the age that AgeTransitionPanelPresenter celebrates.
 */
namespace Korvath.Game.Ui.Panels.AgeTransition;

public sealed record AgeTransitionUiData(string AgeDefinitionId) : IUiData;
