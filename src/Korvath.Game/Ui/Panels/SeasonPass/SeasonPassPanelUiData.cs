/*
 * Carries the pass to show and the tab to open first.
 */
using Korvath.Game.Features.SeasonPass;

namespace Korvath.Game.Ui.Panels.SeasonPass;

public sealed record SeasonPassPanelUiData(SeasonPassEventVO SeasonPass, SeasonPassPanelTab TargetTab) : IUiData;
