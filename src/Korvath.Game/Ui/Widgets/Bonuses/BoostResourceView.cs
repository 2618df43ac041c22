/*
 * Draws one clickable picture of a boosted resource, with room for a small city crest at its lower
 * right corner. Layout creates the images and the button, and SetData then fills them in a single
 * call.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Bonuses;

/// <summary>One of the things that a resource boost acts on.</summary>
public sealed class BoostResourceView : UiBehaviour
{
    private Image boostedProductionIcon = null!,
        optionalCityCrest = null!;
    private DefaultButton infoPopupButton = null!;

    /// <summary>
    /// Both sprites are written on each call, so leaving out the crest clears the one from an
    /// earlier boost.
    /// </summary>
    public void SetData(Sprite? boostedResource, Action onInfoButtonClick, Sprite? cityCrest = null)
    {
        (boostedProductionIcon.Sprite, optionalCityCrest.Sprite) = (boostedResource, cityCrest);
        infoPopupButton.SetClickAction(onInfoButtonClick);
    }

    protected override Element Layout() =>
        Stack(
                Icon(out boostedProductionIcon, IconSize.Medium),
                Icon(out optionalCityCrest, IconSize.Tiny).Straddling(Align.BottomRight)
            )
            .Clickable(out infoPopupButton);
}
