/*
 * Builds the popup's element tree and hands its parts to fields, which OnSetInitialData fills and
 * OnOpened wires. The tree is a small popup with a title header, a description, a bold requirement
 * line, and one strip each for research and the alliance. Each strip holds both a check and a lock
 * icon, and the presenter switches one on and the other off. The fields are assigned by the out
 * arguments while Layout runs, so nothing may read them before that.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Unlocks;

public sealed partial class UnlockRequirementsPopupPresenter
{
    private DefaultButton closeButton = null!;
    private Text title = null!;
    private Text description = null!;
    private Text requirementDescription = null!;
    /// <summary>
    /// Encloses both strips, so switching it off would take the research row and the alliance row
    /// away together.
    /// </summary>
    private SceneObject requirementContainer = null!;
    private DefaultButton technologyRequirementButton = null!;
    private SceneObject technologyRequirementCompleteContainer = null!;
    private SceneObject technologyRequirementIncompleteContainer = null!;
    /// <summary>
    /// Holds the whole alliance strip, so that one call drops the row for features that ask for no
    /// alliance. The research strip has no such field, because its row stays whenever the enclosing
    /// container is active.
    /// </summary>
    private SceneObject allianceRequirementContainer = null!;
    private DefaultButton allianceRequirementButton = null!;
    private SceneObject allianceRequirementCompleteContainer = null!;
    private SceneObject allianceRequirementIncompleteContainer = null!;

    /// <summary>
    /// Both strips use the same "Go" text; where a press leads is decided only by the handler that
    /// OnOpened attaches to each button.
    /// </summary>
    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header(Title(out title), out closeButton),
            Column(
                    Body(out description).Wrapping(),
                    Label(out requirementDescription).Bold(),
                    Column(
                            Strip(
                                Icon("check").Ref(out technologyRequirementCompleteContainer),
                                Icon("bb_lock").Ref(out technologyRequirementIncompleteContainer),
                                Label("Base.UnlockRequirementsPopup.Research").Grow(),
                                Button(
                                    out technologyRequirementButton,
                                    ButtonSkin.Primary,
                                    "Base.UnlockRequirementsPopup.Go"
                                )
                            ),
                            Strip(
                                    Icon("check").Ref(out allianceRequirementCompleteContainer),
                                    Icon("bb_lock").Ref(out allianceRequirementIncompleteContainer),
                                    Label("Base.UnlockRequirementsPopup.Alliance").Grow(),
                                    Button(
                                        out allianceRequirementButton,
                                        ButtonSkin.Primary,
                                        "Base.UnlockRequirementsPopup.Go"
                                    )
                                )
                                .Ref(out allianceRequirementContainer)
                        )
                        .Gap(Space.Small)
                        .Ref(out requirementContainer)
                )
                .Gap(Space.Medium)
                .Pad(Space.Medium)
        );
}
