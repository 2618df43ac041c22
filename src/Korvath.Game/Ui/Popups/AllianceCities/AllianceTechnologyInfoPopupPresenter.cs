/*
 * Shows one alliance technology, with the quarter level it grants, its crates or a done mark, and
 * a focus toggle for those allowed to use it. OnSetInitialData reads the technology's present
 * state from the data provider and decides which parts are visible. Contributions, paid skips and
 * focus changes go out through the technology service. Changes come back as hub messages, which
 * UpdateTechnology turns into refreshed crates or, once the technology is unlocked, into closing
 * the popup. The technology held in allianceTechnologyVO links the two, as process messages are
 * matched against its cost id.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Technologies;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.AllianceCities.Bonuses;
using Korvath.Game.Ui.Panels.AllianceCities.Crates;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.AllianceCities;

/// <summary>
/// One technology of the alliance: the quarter level that it grants, and its crates to fill or that it is done. Those
/// with the right may make it the alliance's focus.
/// </summary>
public sealed class AllianceTechnologyInfoPopupPresenter : UiPresenter<AllianceTechnologyInfoPopupUiData>
{
    [Inject]
    private readonly IAllianceTechnologyDataProvider technologies = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IAllianceTechnologyService technologyService = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    private DefaultButton closeButton = null!;
    private Text nameText = null!;
    private SceneObject researchDoneState = null!;
    private AllianceCityQuarterBonusInfoPresenter allianceCityQuarterBonusInfoPresenter = null!;
    private AllianceCrateCostContentPresenter allianceCrateCostContentPresenter = null!;
    private OptionToggleView focusToggle = null!;
    /// <summary>
    /// The technology as last read or received. It is null while the provider has no active entry
    /// for the definition, which the popup treats as not yet unlocked and not focused.
    /// </summary>
    private AllianceTechnologyVO? allianceTechnologyVO;

    public AllianceCrateCostContentPresenter Crates => allianceCrateCostContentPresenter;
    public bool ShowsFocusToggle => focusToggle.Owner.IsActive;
    public bool ShowsResearchDone => researchDoneState.IsActive;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header(Title(out nameText), out closeButton),
            Section("Base.AllianceTechnologyInfoPopup.Grants", Widget(out allianceCityQuarterBonusInfoPresenter)),
            Well(Row(Glyph(Glyphs.Check, Tone.Good), Label("Base.AllianceTechnologyInfoPopup.ResearchDone")))
                .Ref(out researchDoneState)
                .Hidden(),
            Widget(out allianceCrateCostContentPresenter),
            OptionToggleView.Standard(Label("Base.AllianceTechnologyInfoPopup.Focus")).Ref(out focusToggle)
        );

    /// <summary>
    /// The button lives as long as the loaded layout, so its handler is tied to loading and
    /// unloading, while the hub subscriptions follow opening and closing.
    /// </summary>
    protected override void OnLoaded() => closeButton.Clicked += Close;

    protected override void OnUnloaded() => closeButton.Clicked -= Close;

    /// <summary>
    /// Subscribed under this object as owner, which lets OnClosed drop both at once with
    /// UnsubscribeAll.
    /// </summary>
    protected override void OnOpening()
    {
        hub.Subscribe<AllianceCityMessages.AllianceTechnologyUpdated>(OnTechnologyUpdated, this);
        hub.Subscribe<AllianceCityMessages.AllianceProcessUpdated>(OnProcessUpdated, this);
    }

    protected override void OnSetInitialData()
    {
        var definition = UiData.Definition;
        technologyService.SelectTechnology(definition);
        nameText.Value = Loca.GetAllianceTechnologyName(definition.DefinitionId);
        allianceTechnologyVO = technologies.GetActiveTechnologyByDefinitionId(definition.DefinitionId);
        // A null technology fails the pattern too, so one without an active entry counts as not
        // done and shows its crates.
        var done = allianceTechnologyVO is { State: TechnologyState.Unlocked };
        researchDoneState.SetActive(done);
        allianceCrateCostContentPresenter.Owner.SetActive(!done);
        // Without a quarter reward for this definition the bonus widget is not given any data.
        if (technologies.GetQuarterReward(definition) is { } reward)
            allianceCityQuarterBonusInfoPresenter.SetQuarter(reward.AllianceQuarterDefinition, reward.Level, null);
        // The toggle needs both an unfinished technology and the player's permission, since focus
        // steers work that is still to be done.
        focusToggle.Owner.SetActive(!done && alliances.IsAllowed(AlliancePermissions.FocusTechnology));
        focusToggle.SetOn(allianceTechnologyVO is { Focused: true });
        // The toggle shows the Focused value that the service returns, not simply the reverse of
        // what it showed, so the view follows the technology's state.
        focusToggle.OnClickCallback = () => focusToggle.SetOn(technologyService.FocusTechnology(definition).Focused);
        if (!done)
            allianceCrateCostContentPresenter.InitializeCrateViews(
                allianceTechnologyVO?.UnlockCost,
                definition.CostDefinition,
                Close,
                crate => technologyService.ContributeCrateForAllianceTechnology(definition, crate),
                OnSkipClicked
            );
    }

    /// <summary>
    /// Ends the hub subscriptions first, so that no update reaches the crate presenter after it has
    /// been told of the closing.
    /// </summary>
    protected override void OnClosed()
    {
        hub.UnsubscribeAll(this);
        allianceCrateCostContentPresenter.OnClosed();
    }

    /// <summary>
    /// Hands the crate to the shared skip offer. The technology service is reached only through the
    /// last argument, which contributes the same crate as the normal path but passes on the premium
    /// value it receives.
    /// </summary>
    private void OnSkipClicked(AllianceCrateCostCrate crate) =>
        AllianceCrateSkip.Offer(
            hub,
            resources,
            PremiumSpendAttemptAllianceCityFeatures.SubType.TechnologyResourcesBuy,
            UiData.Definition.DefinitionId,
            crate,
            premium => technologyService.ContributeCrateForAllianceTechnology(UiData.Definition, crate, premium)
        );

    /// <summary>
    /// Updates are sent for other technologies too, so only the one with this popup's definition id
    /// is taken. This is also how a technology that had no active entry at opening comes to be
    /// held.
    /// </summary>
    private void OnTechnologyUpdated(AllianceCityMessages.AllianceTechnologyUpdated message)
    {
        if (message.AllianceTechnologyVO.DefinitionId == UiData.Definition.DefinitionId)
            UpdateTechnology(message.AllianceTechnologyVO);
    }

    /// <summary>
    /// A process message names no technology, so it is matched by the id of the held technology's
    /// unlock cost. The message serves only as a signal: the crates are then read from the held
    /// object. With nothing held it is ignored.
    /// </summary>
    private void OnProcessUpdated(AllianceCityMessages.AllianceProcessUpdated message)
    {
        if (allianceTechnologyVO is { } held && held.UnlockCostId == message.AllianceProcessVO.Id)
            UpdateTechnology(held);
    }

    /// <summary>
    /// Common end of both message handlers. It stores the technology before anything else, so that
    /// later process messages are compared with the newest cost id.
    /// </summary>
    private void UpdateTechnology(AllianceTechnologyVO technology)
    {
        allianceTechnologyVO = technology;
        // Once it is unlocked there are no crates left to fill, so the popup closes instead of
        // switching to the done state, which is shown only on opening.
        if (technology.State == TechnologyState.Unlocked)
        {
            Close();
            return;
        }

        // A technology without an unlock cost gives an empty list, and no crate view is touched.
        foreach (var crate in technology.UnlockCost?.AllianceCrateCostCrateVOs ?? [])
            allianceCrateCostContentPresenter.UpdateCrateView(crate);
    }
}
