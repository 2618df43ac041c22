/*
 * Builds the element tree of the front of a build card: the name, the picture with its chips, the
 * lock strip, the size, worker and culture figures, and the costs. The fields are assigned by the
 * out arguments and Ref calls in Layout and are null until it has run. The other half of the class
 * then writes texts and sprites into them and switches the containers. Two of the views are
 * prototypes, which go to component pools instead of being filled directly.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Bonuses;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildMenu;

public sealed partial class BuildCardFrontView
{
    /// <summary>
    /// ShowPreview has this filled and CleanUpPreview disables it; a locked card shows it
    /// desaturated.
    /// </summary>
    private TextureImage buildingPreviewRawImage = null!;
    private Text buildingNameText = null!;
    private Text buildingAreaText = null!;
    private Text levelText = null!;
    private Text buildingAmountLimitText = null!;
    /// <summary>
    /// Written together with the switch of lockIconParent, and empty while the card is not locked.
    /// </summary>
    private Text alertText = null!;
    private Text cultureRangeText = null!;
    private Text cultureValueText = null!;
    /// <summary>
    /// On for premium buildings and for those whose expansion sub type is not Land. The colour
    /// tells the two apart.
    /// </summary>
    private Image tint = null!;
    /// <summary>
    /// Its colour is read as well as shown: SetupWorkerInfo gives it to the little square of the
    /// first worker chip, so a new colour for the capsule in Layout reaches that chip too.
    /// </summary>
    private Image buildingAreaBackground = null!;
    private Image terrainIcon = null!;
    private Image cultureRangeIcon = null!;
    private Image cultureValueIcon = null!;
    /// <summary>
    /// The only element that Layout hides from the start. ShowPreview turns it on and the preview's
    /// callback turns it off.
    /// </summary>
    private SceneObject loadingSpinner = null!;
    /// <summary>
    /// The two chips are switched apart: the limit needs a group maximum, the level a value above
    /// zero.
    /// </summary>
    private SceneObject limitChip = null!,
        levelChip = null!;
    /// <summary>
    /// Also the card's lock flag, because IsLocked reads its active state. Switching it for looks
    /// alone would change what the card reports to BuildCardView.
    /// </summary>
    private SceneObject lockIconParent = null!;
    private SceneObject providedWorkerContainer = null!;
    private SceneObject cultureContainer = null!;
    /// <summary>
    /// On exactly when the list of costs is empty, in place of the cost views.
    /// </summary>
    private SceneObject noCostsLabel = null!;
    private BuildingOriginBadgeView originBadge = null!;
    /// <summary>
    /// Prototype of the worker pool, which is filled with one view for each grant above zero.
    /// </summary>
    private BuildCardProvidedWorkerView providedWorkerViewInstance = null!;
    private BoostResourceWidget productionBoostsView = null!;
    private DefaultButton infoButton = null!;
    /// <summary>
    /// Prototype of the cost pool, which is filled with one view for each cost.
    /// </summary>
    private ResourceView costView = null!;
    private NotificationBubbleView notificationBubbleView = null!;

    /// <summary>
    /// An element taken out here leaves its field null, so its uses in the data half must go with
    /// it. Apart from the spinner, what should be hidden is decided by SetData and not here.
    /// </summary>
    protected override Element Layout() =>
        Column(
                Heading(out buildingNameText),
                Showcase(
                        Stack().On(Surfaces.Tint).Covering().Ref(out tint),
                        Picture(out buildingPreviewRawImage, Extent.Large).Covering(24),
                        Spinner().Ref(out loadingSpinner).Hidden(),
                        // One row, so that a long age name makes room for the count instead of running under it.
                        Column(
                                Row(
                                        Widget(out originBadge),
                                        Spacer(),
                                        Chip(Hue.Brown, Value(out buildingAmountLimitText)).Ref(out limitChip)
                                    )
                                    .Gap(Space.Tiny)
                            )
                            .Aligned(Align.Top)
                            .Covering((float)Space.Small),
                        // On a chip, as the count is: outlined letters straight on the light picture ran together
                        // in a small window.
                        FigureChip(Hue.Brown, Value(out levelText))
                            .At(Align.BottomLeft, Space.Small)
                            .Ref(out levelChip),
                        IconButton(out infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                            .At(Align.BottomRight, Space.Tiny)
                    )
                    .Grow(),
                Strip(Glyph(Glyphs.Lock), Body(out alertText).Smaller().Light().Grow())
                    .On(Surfaces.Plaque)
                    .Ref(out lockIconParent),
                // Culture takes a line of its own: beside the size and a boost it leaves the figures too little
                // width, and they broke one character a line.
                Strip(
                    Column(
                            Row(
                                // The size and the housed workers form one band, each on the colour of its kind.
                                Row(
                                        Amount(Icon(out terrainIcon), Value(out buildingAreaText).Smaller())
                                            .Pad(new Insets(16, 4))
                                            .On(Surfaces.Capsule)
                                            .With<Image>(image => image.Color = Palette.Well)
                                            .Ref(out buildingAreaBackground)
                                            .Hug(),
                                        Row(Prototype(out providedWorkerViewInstance))
                                            .Gap(Space.None)
                                            .Ref(out providedWorkerContainer)
                                    )
                                    .Gap(Space.None),
                                BoostResourceWidget.Standard.Ref(out productionBoostsView)
                            ),
                            Row(
                                    Amount(Icon(out cultureValueIcon), Value(out cultureValueText).Smaller()),
                                    Amount(Icon(out cultureRangeIcon), Value(out cultureRangeText).Smaller())
                                )
                                .Ref(out cultureContainer)
                        )
                        .Gap(Space.Tiny)
                        .Grow()
                ),
                Well(
                        Tiles(Prototype(out costView, ResourceView.Small)).Gap(Space.Tiny),
                        Value("Base.Generic.Free").Ref(out noCostsLabel)
                    )
                    .Pad(Space.Small)
                    .Gap(Space.None)
            )
            .Gap(Space.Small)
            // On the card's corner: on the picture's it stood over the count's chip.
            .Add(Badge(out notificationBubbleView));
}
