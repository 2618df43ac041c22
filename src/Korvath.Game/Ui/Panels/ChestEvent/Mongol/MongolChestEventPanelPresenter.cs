/*
 * Joins the steppe's prize bar to its landscape, gives both their sounds once loaded, and fills
 * the caravan to the current progress at each opening.
 */
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mongol;

/// <summary>The steppe riders' chest event: a caravan that rides from yurt to yurt and gathers a rider at each.</summary>
public sealed partial class MongolChestEventPanelPresenter : ParallaxChestEventPanelPresenter
{
    /// <summary>
    /// The landscape is passed as a function because its field is still null here; it is read when
    /// the bar is built.
    /// </summary>
    public MongolChestEventPanelPresenter() =>
        FillBar = () => MongolShaderFillProgressView.Standard(() => mongolParallaxView).Ref(out mongolBar);

    protected override void OnLoaded()
    {
        base.OnLoaded();
        if (audioAssetCatalogue is not { } sounds)
            return;

        mongolParallaxView.CaravanRecruitSound = sounds.Unit_StoneAge_Player_SpearFighters_Ready;
        (mongolBar.CaravanSlow, mongolBar.CaravanFast) = (
            sounds.Building_Resource_Collect_Unit_01,
            sounds.UI_Progress_Bar_Grow_01
        );
    }

    protected override void OnOpening()
    {
        base.OnOpening();
        // Recounts from zero after the base has prepared the step: a progress of 3 shows rider,
        // warrior, rider. Without progress nothing changes.
        if (GetEventPassCurrentAndNextProgress() is var (current, _))
            mongolParallaxView.ShowMembersFor((int)current);
    }
}
