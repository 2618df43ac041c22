/*
 * Builds the speech panel: a character's picture beside a window with the name, the story text and
 * a caption, plus a clickable area that covers the panel. The out arguments in Layout fill the
 * fields, so they are null until it has run.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Scenes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Introduction;

public partial class IntroductionPanelPresenter
{
    private DefaultButton backgroundTapAreaButton = null!;
    private Image questGiverIcon = null!;
    private Text questGiverName = null!,
        questlineStoryText = null!;
    /// <summary>
    /// Attached to the story text itself; a tap asks it whether the text is still running before it
    /// counts as reading on.
    /// </summary>
    private Text_TextTicker textTicker = null!;

    /// <summary>
    /// The object that OnOpening whitelists and OnClosing takes off again, so both must see the
    /// same one.
    /// </summary>
    protected SceneObject TapArea => backgroundTapAreaButton.Owner;

    protected override Element Layout() =>
        View(
            Row(
                    Icon("Questgiver_Maren_fullbody")
                        .Exactly((float)Extent.Large, (float)Extent.Large)
                        .Ref(out questGiverIcon),
                    Window(
                            Header(Title(out questGiverName)),
                            Heading(out questlineStoryText).Wrapping().Aligned(Align.TopLeft).With(out textTicker),
                            Caption("Base.IntroductionPanel.Continue").Aligned(Align.Right)
                        )
                        .Exactly(width: (float)PopupSize.Medium)
                )
                .Gap(Space.Small)
                .Aligned(Align.Bottom)
                .At(Align.Bottom, Space.Large),
            Area().Covering().Clickable(out backgroundTapAreaButton)
        );
}
