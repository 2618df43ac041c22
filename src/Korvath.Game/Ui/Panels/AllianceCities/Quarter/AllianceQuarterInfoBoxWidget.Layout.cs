/*
 * Lays out the info box as a column: names and focus switch on top, then the description, then a
 * strip with the three upgrade steps. The last two start hidden, and SetData decides by tab which
 * of them appears. The texts and toggle are filled from the quarter's data later.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Quarter;

public sealed partial class AllianceQuarterInfoBoxWidget
{
    /// <summary>
    /// One colour for each RequirementState, chosen by GetRequirementTextColor.
    /// </summary>
    private static readonly Color RequirementCompleteTextColor = Palette.Of(Hue.Green).Darker(0.3f);
    private static readonly Color RequirementCurrentTextColor = Palette.Ink;
    private static readonly Color RequirementLockedTextColor = Palette.Of(Tone.Muted);

    /// <summary>
    /// The three boxes are switched by ShowBoxes, while focusSwitch is switched separately by
    /// SetFocus.
    /// </summary>
    private SceneObject primaryBoxContainer = null!,
        secondaryBoxContainer = null!,
        upgradeRequirementsBoxContainer = null!,
        // The switch and its word, which only a member with the right to focus sees.
        focusSwitch = null!;
    private Text cityNameLabel = null!,
        quarterNameAndLevelLabel = null!,
        researchRequirementLabel = null!,
        contributionRequirementLabel = null!,
        buildRequirementLabel = null!;
    /// <summary>
    /// Sits inside focusSwitch, so hiding that row hides the toggle and its word together.
    /// </summary>
    private OptionToggleView focusToggle = null!;

    protected override Element Layout() =>
        Column(
                Row(
                        Column(Caption(out cityNameLabel).Literal(), Heading(out quarterNameAndLevelLabel))
                            .Gap(Space.None)
                            .Grow(),
                        Row(Label("Base.AllianceQuarterPanel.Focus"), OptionToggleView.Standard().Ref(out focusToggle))
                            .Gap(Space.Small)
                            .Ref(out focusSwitch)
                    )
                    .Ref(out primaryBoxContainer),
                Body("Base.AllianceQuarterPanel.InfoDescription").Wrapping().Ref(out secondaryBoxContainer).Hidden(),
                Strip(
                        Label(out researchRequirementLabel).Grow(),
                        Label(out contributionRequirementLabel).Grow(),
                        Label(out buildRequirementLabel).Grow()
                    )
                    .Ref(out upgradeRequirementsBoxContainer)
                    .Hidden()
            )
            .Gap(Space.Small);
}
