/*
 * Builds the element tree of the card: a front and a back column above one build button, all
 * inside a shared body. Layout hands the parts it makes to the fields through out arguments and
 * Ref, so those fields hold null until it has run. SetData and the methods it calls then write
 * texts, pictures and visibility into these same parts. The back starts hidden, and ShowSide later
 * swaps it with the front.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingInfo;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

public sealed partial class InventoryBuildingView
{
    /// <summary>
    /// Holds both sides and the build button, so the refusal shake moves the whole card. ShowSide
    /// passes it to the flip together with the two sides.
    /// </summary>
    private SceneObject body = null!;
    private SceneObject front = null!;
    private SceneObject back = null!;
    private DefaultButton frontButton = null!;
    private DefaultButton backButton = null!;
    private DefaultButton buildButton = null!;
    private NotificationBubbleView notificationView = null!;
    private TextureImage buildingPreviewRawImage = null!;
    private Text buildingNameText = null!;
    private Text buildingLevelText = null!;
    /// <summary>
    /// Kept apart from its text so that SetData can hide the whole chip when the level says nothing
    /// useful.
    /// </summary>
    private SceneObject buildingLevelChip = null!;
    private Image resourceIcon = null!;
    private Text progressText = null!;
    private Slider progressSlider = null!;
    private SceneObject lockIcon = null!;
    /// <summary>
    /// The whole row, icon and label included. SetData hides it when no workers are needed, where
    /// hiding the text alone would leave a label without a value. The construction time row works
    /// the same way.
    /// </summary>
    private SceneObject requiredWorkersContainer = null!;
    private Text requiredWorkersText = null!;
    private Text buildingAreaText = null!;
    private SceneObject constructionDurationContainer = null!;
    private Text constructionDurationText = null!;
    /// <summary>
    /// UpdateInfo decides which of these three widgets show: the culture view alone, or the
    /// production views for which the building has a component.
    /// </summary>
    private InventoryBuildingBaseProductionView baseProductionResourceView = null!;
    private ProductionView workerProductionView = null!;
    private InventoryBuildingCultureView cultureView = null!;

    /// <summary>
    /// Evaluated at each read, so it picks up the lock icon that Layout has assigned by then.
    /// SetLocked switches whatever is listed here, so another part that belongs to the locked state
    /// needs no further code.
    /// </summary>
    private IEnumerable<SceneObject> lockedElements => [lockIcon];

    /// <summary>
    /// The front column as a whole is the button that turns the card, while the back is left
    /// through its own icon button. The build button is a sibling of both columns, so hiding either
    /// side leaves it in place.
    /// </summary>
    protected override Element Layout() =>
        Area(
                Card(
                        Column(
                                Heading(out buildingNameText).Wrapping(),
                                Showcase(
                                        Picture(out buildingPreviewRawImage, Extent.Small).Covering(12),
                                        FigureChip(Hue.Brown, Value(out buildingLevelText))
                                            .At(Align.BottomLeft, Space.Small)
                                            .Ref(out buildingLevelChip),
                                        Stack(Glyph(Glyphs.Lock)).At(Align.TopLeft, Space.Small).Ref(out lockIcon),
                                        Badge(out notificationView)
                                    )
                                    .Grow(),
                                Row(
                                    Icon(out resourceIcon),
                                    Bar(out progressSlider, Hue.Green, Value(out progressText)).Grow()
                                )
                            )
                            .Gap(Space.Small)
                            .Grow()
                            .Clickable(out frontButton)
                            .Ref(out front),
                        Column(
                                Row(
                                    Heading("Base.InventoryMenuPanel.Facts").Grow(),
                                    IconButton(out backButton, ButtonSkin.Secondary, Glyph(Glyphs.Left))
                                ),
                                Stat(
                                        Icon("worker"),
                                        Label("Base.BuildingInfoPanel.Workers"),
                                        Value(out requiredWorkersText)
                                    )
                                    .Ref(out requiredWorkersContainer),
                                Stat(
                                    Icon("terrain_land"),
                                    Label("Base.InventoryMenuPanel.Size"),
                                    Value(out buildingAreaText)
                                ),
                                Stat(
                                        Icon("clock"),
                                        Label("Base.InventoryMenuPanel.ConstructionTime"),
                                        Value(out constructionDurationText)
                                    )
                                    .Ref(out constructionDurationContainer),
                                Widget(out cultureView),
                                Widget(out baseProductionResourceView),
                                Widget(out workerProductionView)
                            )
                            .Gap(Space.Tiny)
                            .Grow()
                            .Ref(out back)
                            .Hidden(),
                        Button(out buildButton, ButtonSkin.Primary, "Base.InventoryMenuPanel.Place")
                    )
                    .Covering()
                    .Ref(out body)
            )
            .Exactly(width: (float)Extent.Large, height: 560);
}
