/*
 * Runs the rearranging of the city on top of the grid that the base class puts up, with both
 * highlights and the culture display on. Its exit settles open moves and the selection before the
 * components go off.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Audio;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City.Overlays.Culture;
using Korvath.Game.Features.City.Overlays.Progress;
using Korvath.Modules.Audio;

namespace Korvath.Game.Features.City.States;

/// <summary>The city is being rearranged. Leaving by any way but confirming undoes the moves.</summary>
public sealed class CityMoveState(
    CityMoveInteractionController interaction,
    ExpansionHighlightPresenter expansionHighlight,
    BuildingHighlightPresenter highlight,
    ISelectedCityEntityService selection,
    IAudioService audio,
    AudioAssetCatalogue sounds
) : CityGridModeState
{
    [Inject]
    private readonly ExpansionProgressPresenter expansionProgress = null!;

    [Inject]
    private readonly CityCultureBoostInfoPresenter cultureLabels = null!;

    [Inject]
    private readonly CultureOutlinePresenter cultureOutlines = null!;

    protected override void OnEntry()
    {
        SwitchOn(interaction);
        base.OnEntry();
        SwitchOn(expansionProgress);
        SwitchOn(expansionHighlight);
        expansionHighlight.UpdateHighlightView(blink: false);
        SwitchOn(highlight);
        SwitchOn(cultureLabels);
        cultureOutlines.ShowOutlinesForSelectedBuilding = true;
        audio.PlaySoundEffect(sounds.Building_Move_Enable_01);
    }

    protected override void OnExit()
    {
        // Called on every exit, with no test here for a confirmed move: whether anything is left
        // to undo is for the controller to know. It comes before the base exit, which disables
        // that controller.
        interaction.UndoMoves();
        selection.DeselectAll();
        base.OnExit();
        // Reset by hand, since the base exit only disables components that went through SwitchOn.
        cultureOutlines.ShowOutlinesForSelectedBuilding = false;
        audio.PlaySoundEffect(sounds.Building_Move_Leave_01);
    }
}
