/*
 * Fills the head shown above a quarter page. SetData first chooses the boxes for the tab, then
 * writes the names and level, then the upgrade steps if their strip is on, and last the focus
 * toggle. Each step's state comes from comparing its phase with the quarter's current one, and
 * that state decides both its text and its colour. A click on the toggle goes to the city service,
 * and the toggle then shows the quarter's resulting state.
 */
using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Quarter;

/// <summary>
/// The head of each tab of the quarter panel: the city's and the quarter's names and level, the focus switch for
/// those with the right, and on the upgrade tabs the three steps of an upgrade with the one it stands at.
/// </summary>
public sealed partial class AllianceQuarterInfoBoxWidget : UiBehaviour
{
    public enum RequirementState
    {
        Completed = 0,
        Current = 1,
        Locked = 2,
    }

    private const string NameAndLevelKey = "Base.AllianceQuarterPanel.QuarterNameAndLevel";
    private const string ResearchStepKey = "Base.AllianceQuarterPanel.UpgradeRequirementStepResearch";
    private const string ContributeStepKey = "Base.AllianceQuarterPanel.UpgradeRequirementStepContribute";
    private const string BuildStepKey = "Base.AllianceQuarterPanel.UpgradeRequirementStepBuild";
    /// <summary>
    /// The placeholder takes the step's translated name, and the sprite tag follows it; a current
    /// step is shown without a tag.
    /// </summary>
    private const string LockedFormat = "{0} <sprite=179>";
    private const string CompletedFormat = "{0} <sprite=180>";

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IAllianceCityService city = null!;

    public string CityName => cityNameLabel.Value;
    public string QuarterNameAndLevel => quarterNameAndLevelLabel.Value;
    /// <summary>
    /// The texts as displayed, sprite tags included; they change only when SetData runs for an
    /// upgrade tab.
    /// </summary>
    public IReadOnlyList<string> Steps =>
        [researchRequirementLabel.Value, contributionRequirementLabel.Value, buildRequirementLabel.Value];

    public void SetData(AllianceQuarterPanelTab tab, AllianceQuarterInfoBoxUiData data)
    {
        // A tab without a case here leaves the boxes as the last call set them, so callers pass
        // one of the listed tabs.
        switch (tab)
        {
            case AllianceQuarterPanelTab.Info:
                ShowBoxes(secondary: true, requirements: false);
                break;
            case AllianceQuarterPanelTab.UpgradeCrate or AllianceQuarterPanelTab.UpgradeWork:
                ShowBoxes(secondary: false, requirements: true);
                break;
            case AllianceQuarterPanelTab.Production:
                ShowBoxes(secondary: false, requirements: false);
                break;
        }

        cityNameLabel.Value = data.CityName;
        quarterNameAndLevelLabel.Value = Loca.GetText(
            NameAndLevelKey,
            [data.QuarterName, NumberLocalization.ToSimpleValue(data.Quarter.Level)]
        );
        // Reads the strip's active state, so ShowBoxes has to run first; the other tabs skip the
        // work for hidden labels.
        if (upgradeRequirementsBoxContainer.IsActive)
            SetChecklist(data.UpgradePhase);
        SetFocus(data.Quarter);
    }

    /// <summary>A step is current in its own phase, locked before it and done after it.</summary>
    public static RequirementState GetState(
        AllianceQuarterUpgradePhase evaluatedPhase,
        AllianceQuarterUpgradePhase currentPhase
    ) =>
        currentPhase == evaluatedPhase ? RequirementState.Current
        : currentPhase < evaluatedPhase ? RequirementState.Locked
        : RequirementState.Completed;

    /// <summary>
    /// The last arm covers Completed, and GetRequirementText handles it the same way, so text and
    /// colour agree.
    /// </summary>
    public Color GetRequirementTextColor(RequirementState state) =>
        state switch
        {
            RequirementState.Current => RequirementCurrentTextColor,
            RequirementState.Locked => RequirementLockedTextColor,
            _ => RequirementCompleteTextColor,
        };

    public static string GetRequirementText(string text, RequirementState state) =>
        state switch
        {
            RequirementState.Current => text,
            RequirementState.Locked => string.Format(CultureInfo.InvariantCulture, LockedFormat, text),
            _ => string.Format(CultureInfo.InvariantCulture, CompletedFormat, text),
        };

    private void ShowBoxes(bool secondary, bool requirements)
    {
        // The names stay visible on each tab; only the other two boxes vary.
        primaryBoxContainer.SetActive(true);
        secondaryBoxContainer.SetActive(secondary);
        upgradeRequirementsBoxContainer.SetActive(requirements);
    }

    private void SetChecklist(AllianceQuarterUpgradePhase phase)
    {
        // GetState compares the phases by enum value, so their declared order matters. With
        // CratePhase between the other two, a quarter in CratePhase shows research completed,
        // contribution current and building locked.
        SetStep(researchRequirementLabel, ResearchStepKey, AllianceQuarterUpgradePhase.RequirementsPhase, phase);
        SetStep(contributionRequirementLabel, ContributeStepKey, AllianceQuarterUpgradePhase.CratePhase, phase);
        SetStep(buildRequirementLabel, BuildStepKey, AllianceQuarterUpgradePhase.WorkPhase, phase);
    }

    private void SetStep(Text label, string key, AllianceQuarterUpgradePhase step, AllianceQuarterUpgradePhase phase)
    {
        var state = GetState(step, phase);
        label.Value = GetRequirementText(Loca.GetText(key), state);
        label.Color = GetRequirementTextColor(state);
    }

    private void SetFocus(AllianceQuarterVO quarter)
    {
        // Checked again with each SetData, so a changed permission shows the next time the box is
        // filled.
        focusSwitch.SetActive(alliances.IsAllowed(AlliancePermissions.FocusQuarter));
        focusToggle.SetOn(quarter.Focused);
        // Assigned rather than added: a later SetData replaces the handler, so one click toggles
        // only the quarter shown last.
        focusToggle.OnClickCallback = () =>
        {
            city.ToggleFocus(quarter);
            // Reads the quarter again after the call, so the toggle follows the quarter's own
            // value rather than the click.
            focusToggle.SetOn(quarter.Focused);
        };
    }
}
