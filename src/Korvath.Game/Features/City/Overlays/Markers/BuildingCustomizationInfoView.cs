/*
 * Draws the blimp marker over a building and switches its icon between customization and item;
 * SetSprite writes to the image that Layout creates, so the layout has to be built before the
 * first call.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.City.Overlays.Markers;

/// <summary>Says that the customization or the item in the player's hand fits this building.</summary>
public sealed class BuildingCustomizationInfoView : OverlayView
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    private Image infoImage = null!;

    public void SetSprite(bool isCustomization) =>
        infoImage.Sprite = iconFactory.GetIconByName(
            isCustomization ? "icon_flat_customization_outline" : "icon_arrow_down"
        );

    protected override Element Layout() => Blimp("blimp_worker", Icon(out infoImage, IconSize.Medium));
}
