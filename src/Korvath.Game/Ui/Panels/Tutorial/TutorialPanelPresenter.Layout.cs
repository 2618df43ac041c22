/*
 * Builds the tutorial panel's element tree and keeps references to the pieces that the rest of the
 * class moves, resizes or reads. Layout fills those fields through its Ref and out arguments, so
 * none of them may be used before it has run. The placement code then pins the speech bubble,
 * changes its width, and reads the hand and the open slides to learn what the words must not hide.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Tutorial;

public sealed partial class TutorialPanelPresenter
{
    /// <summary>
    /// In canvas units, not screen pixels: at half scale the bubble covers 625 pixels. The narrower
    /// widths that placement tries, 900 and 700, count only while they are below the bubble's
    /// current width.
    /// </summary>
    private const float DefaultSpeechBubbleWidth = 1250;

    private Graphic backgroundTapArea = null!;
    private TutorialHandView handView = null!;
    private UiRect speechBubble = null!;
    /// <summary>
    /// Sits on the same element as speechBubble. Placement sets its minimum and preferred width
    /// together, so that the bubble takes just that width.
    /// </summary>
    private LayoutElement speechBubbleSize = null!;
    private Text speechText = null!;
    private Image guideImage = null!;
    private Sprite? defaultGuideImage;
    private SceneObject animationPanel = null!;

    /// <summary>Each slide over the scrim, which the first child of the animation panel is.</summary>
    private List<TutorialPanelAnimationData> AnimationData =>
        [
            .. animationPanel
                .Children.Skip(1)
                .Select(slide => new TutorialPanelAnimationData(slide, [animationPanel.Children[0], slide])),
        ];

    /// <summary>Clear of the HUD's bars, and of the middle, where the camera looks.</summary>
    private static (Align Place, Vector2 Offset) PlacementOf(SpeechBubblePosition position) =>
        position switch
        {
            SpeechBubblePosition.Top => (Align.Top, new(0, -170)),
            SpeechBubblePosition.TopLeft => (Align.TopLeft, new(48, -170)),
            SpeechBubblePosition.BottomLeft => (Align.BottomLeft, new(48, 48)),
            SpeechBubblePosition.BottomRight => (Align.BottomRight, new(-48, 48)),
            _ => (Align.Bottom, new(0, 48)),
        };

    /// <summary>
    /// The scrim must stay first in the stack, since slides are found by skipping one child. Their
    /// order here is their order in AnimationData: Crafts 0, Nile 1, Ages 2.
    /// </summary>
    protected override Element Layout() =>
        View(
            Area().Blocking().Covering().Ref(out backgroundTapArea),
            Stack(
                    Scrim(),
                    Slide("Base.Tutorial.Slides.Crafts", "bronze", "wool", "statuettes"),
                    Slide("Base.Tutorial.Slides.Nile", "papyrus", "city_egypt", "gold_ore"),
                    Slide("Base.Tutorial.Slides.Ages", "marble", "silk", "steel")
                )
                .Covering()
                .Ref(out animationPanel)
                .Hidden(),
            Row(
                    Icon("Questgiver_Maren_fullbody", IconSize.Huge).Ref(out guideImage),
                    Heading(out speechText).Wrapping().Aligned(Align.Left).Grow()
                )
                .Gap(Space.Medium)
                .Pad(Space.Large, Space.Medium)
                .On(Surfaces.Popover)
                .Exactly(width: DefaultSpeechBubbleWidth)
                .At(Align.Bottom)
                .Ref(out speechBubble)
                .Ref(out speechBubbleSize),
            Widget(out handView).Covering()
        );

    /// <summary>
    /// While a slide is active, its window's full-size area weighs 100 times as much as the HUD
    /// when the words look for a place.
    /// </summary>
    private static Element Slide(string titleKey, string left, string middle, string right) =>
        Window(
                Header(titleKey),
                Well(
                    Row(Icon(left, IconSize.Huge), Icon(middle, IconSize.Hero), Icon(right, IconSize.Huge))
                        .Gap(Space.Huge)
                        .Pad(Space.Huge, Space.Medium)
                ),
                Caption("Base.Tutorial.Slides.Continue")
            )
            .At(Align.Top, Space.Huge);
}

/// <summary>One of the full-panel animations: what it shows, and the slide that pops in.</summary>
public sealed record TutorialPanelAnimationData(SceneObject Clip, IReadOnlyList<SceneObject> GameObjectsToEnable);
