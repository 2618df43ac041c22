/*
 * Puts the visited city's HUD panel on the HUD layer when its views open.
 */
using Korvath.Game.Ui;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.VisitCity;

public sealed class VisitCityUiDefaultState : PanelHostState
{
    protected override void OpenViews() => Open(Views.VisitCityHudPanel, layer: UiLayers.Hud);
}
