using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Reward;

namespace Korvath.Game.Ui.Panels.Events.Chests.Celts;

/// <summary>The Great Foundry's panel: the plain chest panel over the sword mould, which carries a player for its full-bar clip.</summary>
public sealed class CeltsChestEventPanelPresenter : ChestEventPanelPresenter
{
    private ClipPlayer progressBarFullAnim = null!;

    public CeltsChestEventPanelPresenter() =>
        FillBar = () =>
            EventPassGrandPrizeView.Glancing(
                CeltsShaderFillProgressView
                    .Standard()
                    .With<ClipPlayer>(player => (progressBarFullAnim = player).PlaysAutomatically = false)
            );
}
