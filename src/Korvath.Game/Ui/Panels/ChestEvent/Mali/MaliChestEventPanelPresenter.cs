/*
 * Joins the desert landscape to its progress bar and gives both their sounds. The bar's factory
 * receives the landscape as a lambda, so maliParallaxView is read when the bar asks for it and not
 * in the constructor, where it is still null.
 */
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mali;

/// <summary>The oasis road's chest event: camels that walk from oasis to oasis across the dunes.</summary>
public sealed partial class MaliChestEventPanelPresenter : ParallaxChestEventPanelPresenter
{
    public MaliChestEventPanelPresenter() =>
        FillBar = () => MaliShaderFillProgressView.Standard(() => maliParallaxView).Ref(out maliBar);

    protected override void OnLoaded()
    {
        base.OnLoaded();
        // With no sound catalogue the panel still loads, and the sounds stay unset.
        if (audioAssetCatalogue is not { } sounds)
            return;

        maliParallaxView.CaravanRecruitSound = sounds.Building_Resource_Collect_Coin_01;
        (maliBar.CaravanSlow, maliBar.CaravanFast) = (
            sounds.Building_Resource_Collect_Food_01,
            sounds.UI_Progress_Bar_Grow_01
        );
    }
}
