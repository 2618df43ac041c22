/*
 * Lays out the details of one customization: its picture beside a column with its origin,
 * duration, building group and effects. The captions in front of the values are fixed keys, while
 * the values, the name in the header and the picture are filled by the presenter's other half. No
 * tap handler is put on the scrim here, so the close button is the way out that this tree offers.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Buildings;

public sealed partial class CustomizationDetailsPresenter
{
    private DefaultButton closeButton = null!;
    private TextureImage buildingImage = null!;
    /// <summary>
    /// The presenter hides this caption when the customization has no origin name.
    /// </summary>
    private Text eventName = null!;
    private Text customizationName = null!;
    private Text customizationDuration = null!;
    private Text targetBuildingGroup = null!;
    /// <summary>
    /// The presenter's row pool is created from this prototype on first use, so Layout must have
    /// run by then. It sits in a column of its own, which keeps the effect rows below the fixed
    /// values.
    /// </summary>
    private CustomizationBoostView customizationBoostViewInstance = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header(Title(out customizationName), out closeButton),
            Row(
                    Showcase(Picture(out buildingImage, Extent.Small).Covering(12))
                        .Exactly(width: (float)Extent.Medium, height: (float)Extent.Medium),
                    Column(
                            Caption(out eventName),
                            Stat(
                                Icon("clock"),
                                Label("Base.CustomizationInfoPopup.Duration"),
                                Value(out customizationDuration)
                            ),
                            Stat(
                                Icon("terrain_land"),
                                Label("Base.CustomizationInfoPopup.BuildingGroup"),
                                Value(out targetBuildingGroup)
                            ),
                            Column(Prototype(out customizationBoostViewInstance)).Gap(Space.Small)
                        )
                        .Gap(Space.Small)
                        .Grow()
                )
                .Gap(Space.Medium)
                .Pad(Space.Medium)
        );
}
