/*
 * Lays out a group of offers: a shelf with the heading and its badge, and under it a stack of the
 * background picture and a row with the character and the shelf for the cards. Group fills the
 * fields through its out parameters, and SetData and SetDefinition later write to them. The badge,
 * its tinted ground, the background and the character start hidden and are shown only when there
 * is something to put in them.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Shop;

public sealed partial class ShopOfferGroupView
{
    private Text titleText = null!,
        limitedBadgeLabelText = null!;
    /// <summary>
    /// SetData shows the tinted ground only while the character is active and has a sprite, so
    /// SetDefinition has to run before SetData for the ground to match the group.
    /// </summary>
    private SceneObject limitedBadgeContainer = null!,
        limitedBadgeBackground = null!;
    /// <summary>
    /// ChildContainer falls back to the widget's own object while this is null.
    /// </summary>
    private SceneObject? childContainer;
    /// <summary>
    /// Fades the heading and the badge together, apart from the fade of the whole group.
    /// </summary>
    private FadeGroup headingFade = null!;
    private CountdownText limitedBadgeCountdownText = null!;
    private Image backgroundImage = null!,
        characterImage = null!;
    private readonly List<SceneObject> overlayDecoration = [];
    private readonly List<SceneObject> characterContainerObjects = [];

    public static Element Standard => Widget<ShopOfferGroupView>(view => view.Group());

    private Element Group() =>
        Column(
                Shelf(
                        Heading(out titleText),
                        Stack(
                                Stack().On(Surfaces.Tint).Covering().Ref(out limitedBadgeBackground).Hidden(),
                                Chip(
                                    Hue.Gold,
                                    Value(out limitedBadgeLabelText).Smaller(),
                                    CountdownText.WithClock.Ref(out limitedBadgeCountdownText)
                                )
                            )
                            .Ref(out limitedBadgeContainer)
                            .Hidden()
                    )
                    .Gap(Space.Small)
                    .With(out headingFade),
                Stack(
                    Icon(out backgroundImage)
                        .With<Image>(picture => picture.PreserveAspect = false)
                        .Covering()
                        .Hidden(),
                    Row(
                            Icon(out characterImage, IconSize.Huge).Named("Character").Hidden(),
                            Shelf().Gap(Space.Medium).Pad(Space.Small, Space.None).Ref(out childContainer)
                        )
                        .Gap(Space.Small)
                        .Pad(Space.Small)
                )
            )
            .Gap(Space.Small);
}
