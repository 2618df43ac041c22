/*
 * Builds the incident's side sheet and hands its changing parts to the fields that the presenter's
 * other half fills. The texts given here as keys stay fixed, while the portrait, description,
 * rewards, time left and solve button are set for each incident.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.IncidentPanel;

public sealed partial class IncidentPanelPresenter
{
    /// <summary>
    /// The portrait used when an incident's definition names no character.
    /// </summary>
    private const string DefaultCharacter = "Questgiver_Tobin";

    private DefaultButton closeButton = null!;
    private Text introText = null!;
    private Image incidentCharacterImage = null!;
    private ActionButtonPresenter solveButton = null!;
    private CountdownText countdownUntilDespawn = null!;
    /// <summary>
    /// The pattern from which the presenter's pool makes a view for each reward, not itself the
    /// view of one particular reward.
    /// </summary>
    private RewardView rewardView = null!;

    protected override Element Layout() =>
        SideSheet(
            Header("Base.IncidentPanel.Header", out closeButton),
            Showcase(Icon(out incidentCharacterImage, IconSize.Hero)).Grow(),
            Body(out introText),
            Section("Base.IncidentPanel.Rewards", Row(Prototype(out rewardView, RewardView.Standard))),
            Row(CountdownText.WithClock.Ref(out countdownUntilDespawn)),
            Buttons(ActionButtonPresenter.Standard("Base.IncidentPanel.Solve").Ref(out solveButton))
        );
}
