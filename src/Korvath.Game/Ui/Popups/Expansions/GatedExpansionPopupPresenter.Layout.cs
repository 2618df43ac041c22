/*
 * Builds the element tree of the gate popup: header, stage progress, required research, the list
 * of costs and the picker for paying one of them. Layout fills the fields that OnLoaded and
 * OnOpening use, so it has to run first. The three stage arrays share one index, which stands for
 * the same stage in each.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Lines;
using Korvath.Game.Ui.Widgets.Picking;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Expansions;

public sealed partial class GatedExpansionPopupPresenter
{
    /// <summary>No gate has more stages than this.</summary>
    private const int MostSteps = 4;

    private Text headerText = null!;
    private DefaultButton closeButton = null!;
    /// <summary>
    /// The prototype from which payItemPool makes the rows, one for each cost.
    /// </summary>
    private PayItemView payItemView = null!;
    private ResearchRequiredView researchRequiredView = null!;
    private PayResourceItemPickerView itemPickerView = null!;
    private SceneObject progressContainer = null!;
    private Slider totalCompletionProgress = null!;
    /// <summary>
    /// Holds all stage chips; InitProgressBarDividers shows only as many as the gate has stages.
    /// </summary>
    private readonly SceneObject[] progressDividers = new SceneObject[MostSteps];
    private readonly SceneObject[] progressDividerReachedIndicators = new SceneObject[MostSteps];
    private readonly Text[] stepTexts = new Text[MostSteps];

    /// <summary>
    /// The spread runs the Select at once, so the stage arrays are full when Layout returns.
    /// </summary>
    protected override Element Layout() =>
        Popup(
                PopupSize.Small,
                Header(Title(out headerText), out closeButton),
                Body("Base.GatedExpansionPopup.Description").Wrapping(),
                Column(
                        Bar(out totalCompletionProgress, Hue.Gold),
                        Row([.. Enumerable.Range(0, MostSteps).Select(StepMark)]).Gap(Space.Small)
                    )
                    .Gap(Space.Tiny)
                    .Ref(out progressContainer),
                Widget(out researchRequiredView),
                Section(
                    "Base.GatedExpansionPopup.Costs",
                    Well(Column(Prototype(out payItemView, PayItemView.Standard)).Gap(Space.Small))
                )
            )
            .Add(PayResourceItemPickerView.Standard.Ref(out itemPickerView));

    /// <summary>
    /// Fills slot index of all three arrays. Index 0 is the first stage, and OnLoaded later sets
    /// its caption with the number 1.
    /// </summary>
    private Element StepMark(int index) =>
        Chip(
                Hue.Brown,
                Caption(out stepTexts[index], $"Step{index + 1}"),
                Glyph(Glyphs.Check, Tone.Good).Ref(out progressDividerReachedIndicators[index])
            )
            .Grow()
            .Ref(out progressDividers[index]);
}
