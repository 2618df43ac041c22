/*
 * Shows the player's own alliance as a card with facts and buttons, and hands presses on through
 * callbacks that its owner sets. Open attaches button handlers and message subscriptions and
 * paints the stored alliance; Close undoes this, so the two belong in pairs. Updates reach the
 * labels along two paths: one for settings and rank, the other for leader, member count and the
 * right to edit. SetInitialData writes over both with settings from the caller, so it has to
 * follow Open, which would paint the stored ones again.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Entry;
using Korvath.Modules.Alerts;
using Korvath.Modules.Flags;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>The alliance's card, with the ways to leave it and to change it. It hears of the alliance only while shown.</summary>
public sealed class AllianceOverviewTabPresenter : UiBehaviour
{
    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IAllianceService allianceService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly ICitySwitchService citySwitch = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    [Inject]
    private readonly IPlayerService playerService = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider featureFlags = null!;

    [Inject]
    private readonly IUiService ui = null!;

    private void OnVacationInfo() => ui.OpenUi(UiViews.Catalogue.AthVacationModeInfoPopup, UiLayers.Popups);

    private Text leaderLabel = null!,
        allianceNameLabel = null!,
        admissionTypeLabel = null!,
        memberCountLabel = null!,
        languageLabel = null!,
        descriptionLabel = null!,
        allianceRankingLabel = null!;
    private AllianceBannerView allianceBanner = null!;
    private DefaultButton editAllianceButton = null!,
        leaveAllianceButton = null!,
        changeAllianceBannerButton = null!,
        allianceRankingButton = null!,
        athVacationModeInfoButton = null!;
    private OptionToggleView athVacationModeToggle = null!;
    private SceneObject athVacationMode = null!;

    /// <summary>
    /// Each callback is a plain property, so a later assignment replaces the earlier one. An unset
    /// callback is skipped and the tab still closes.
    /// </summary>
    public Action? OnLeaveAlliance { get; set; }
    public Action? OnEditAlliance { get; set; }
    public Action? OnEditAllianceBanner { get; set; }
    public Action? OnOpenAllianceRanking { get; set; }

    /// <summary>
    /// Handlers are added without a look for earlier ones, so a second call with no Close between
    /// would make each button press run its handler twice.
    /// </summary>
    public void Open()
    {
        Owner.SetActive(true);
        editAllianceButton.Clicked += OnEdit;
        leaveAllianceButton.Clicked += OnLeave;
        changeAllianceBannerButton.Clicked += OnBanner;
        allianceRankingButton.Clicked += OnRanking;
        athVacationModeInfoButton.Clicked += OnVacationInfo;
        // Repaints settings and rank alone; the leader, the count and the edit buttons follow the
        // two member messages below.
        hub.Subscribe<AllianceMessages.AllianceUpdatedMessage>(
            message => UpdateAllianceOverview(message.CurrentAllianceVO),
            this
        );
        hub.Subscribe<AllianceMessages.AllianceMembersUpdatedMessage>(message => UpdateMembers(message.Alliance), this);
        // The message's content is passed over and the alliance read from the provider, since
        // leader and count belong to the alliance as a whole. With no alliance stored nothing is
        // repainted.
        hub.Subscribe<AllianceMessages.AllianceMemberUpdatedMessage>(
            _ =>
            {
                if (alliances.Alliance is { } alliance)
                    UpdateMembers(alliance);
            },
            this
        );

        // The flag is read at each opening, so a change to it shows when the tab is next opened.
        // While it is off the strip is hidden and the toggle gets no callback.
        var vacation = featureFlags.IsFeatureFlagActive(FeatureFlags.AthVacationMode);
        athVacationMode.SetActive(vacation);
        if (vacation)
        {
            // Comparing with true makes a missing own player count as not opted out.
            athVacationModeToggle.SetOn(players.GetOwnPlayer()?.IsAthOptedOut == true);
            athVacationModeToggle.OnClickCallback = OnVacationToggled;
        }

        if (alliances.Alliance is { } own)
        {
            UpdateAllianceOverview(own);
            UpdateMembers(own);
        }
    }

    /// <summary>
    /// May also be called while the tab is not open, as the panel does when it switches tabs:
    /// taking off a handler that is not attached does nothing.
    /// </summary>
    public void Close()
    {
        Owner.SetActive(false);
        editAllianceButton.Clicked -= OnEdit;
        leaveAllianceButton.Clicked -= OnLeave;
        changeAllianceBannerButton.Clicked -= OnBanner;
        allianceRankingButton.Clicked -= OnRanking;
        athVacationModeInfoButton.Clicked -= OnVacationInfo;
        athVacationModeToggle.OnClickCallback = null;
        hub.UnsubscribeAll(this);
    }

    /// <summary>The settings just entered, before the server has answered with them.</summary>
    public void SetInitialData(AllianceSettingsVO settings)
    {
        var stored = alliances.Alliance;
        // With no alliance stored, the rank becomes -1 and shows as a dash, the count is 1 for the
        // player alone, and the maximum is the configured starting size, or 0 without a
        // definition. A starting size of 20 would thus give the capacity text 1 and 20.
        UpdateAllianceOverview(settings, stored?.Rank ?? -1);
        UpdateAllianceMembersOverview(
            players.GetPlayerDisplayName(),
            stored?.MemberCount ?? 1,
            stored?.MaxMemberCount ?? alliances.GetAllianceConfigurationDefinition()?.InitialMaxMembersCount ?? 0
        );
        // Passing true shows the edit buttons without asking for the permission. The next member
        // update goes through UpdateMembers, which passes false and lets the permission decide
        // again.
        SetAllianceEditingFunctionality(true);
    }

    public void UpdateAllianceOverview(AllianceSettingsVO settings, int rank)
    {
        allianceNameLabel.Value = settings.Name.ToUpperInvariant();
        // A negative rank means that none is known; zero is still printed as a number.
        allianceRankingLabel.Value = rank < 0 ? "-" : NumberLocalization.ToSimpleValue(rank);
        admissionTypeLabel.Value = Loca.GetAllianceAdmissionType(settings.AdmissionType);
        languageLabel.Value = Loca.GetSpokenLanguage(settings.Locale);
        descriptionLabel.Value = settings.Description;
        allianceBanner.SetIconAndCrest(iconFactory, settings.IconId, settings.CrestId);
    }

    public void UpdateAllianceMembersOverview(string? leaderName, int memberCount, int maxAllowedMemberCount)
    {
        // An unknown leader empties the label, so that a name painted earlier does not stay.
        leaderLabel.Value = leaderName ?? "";
        memberCountLabel.Value = Loca.GetText(
            "Base.Numbers.Capacity",
            [NumberLocalization.ToSimpleValue(memberCount), NumberLocalization.ToSimpleValue(maxAllowedMemberCount)]
        );
    }

    /// <summary>
    /// The argument can grant the buttons but not take them away: with an alliance stored, false
    /// still shows them to a player who holds SettingsChange. Without an alliance the permission is
    /// not asked and the argument alone decides.
    /// </summary>
    public void SetAllianceEditingFunctionality(bool admin)
    {
        var shown = alliances.Alliance is null
            ? admin
            : admin || alliances.IsAllowed(AlliancePermissions.SettingsChange);
        editAllianceButton.Owner.SetActive(shown);
        changeAllianceBannerButton.Owner.SetActive(shown);
    }

    /// <summary>
    /// Building the tree also fills the widget fields through the out parameters, so nothing may
    /// touch those fields before it has run. Literal marks the name, the leader and the
    /// description, which are free text; the other values come out of Loca or NumberLocalization.
    /// </summary>
    protected override Element Layout() =>
        Row(
                Card(
                        AllianceBannerView.Standard(IconSize.Huge).Ref(out allianceBanner),
                        Title(out allianceNameLabel).Literal().Wrapping(),
                        // Named, since the same trophy beside a member stands for his points, not a place.
                        Row(
                                Label("Base.AlliancePanel.AllianceRank"),
                                Icon("ranking", IconSize.Small),
                                Value(out allianceRankingLabel)
                            )
                            .Reachable()
                            .Clickable(out allianceRankingButton),
                        Button(out changeAllianceBannerButton, ButtonSkin.Secondary, "Base.AlliancePanel.EditBanner")
                    )
                    .Width(Extent.Huge),
                Column(
                        Well(
                            Fact("Base.AlliancePanel.AllianceLeader", Value(out leaderLabel).Literal()),
                            Fact("Base.Generic.Members", Value(out memberCountLabel)),
                            Fact("Base.AlliancePanel.AdmissionType", Value(out admissionTypeLabel)),
                            Fact("Base.OptionsPopup.LanguageLabel", Value(out languageLabel))
                        ),
                        Section(
                            "Base.Generic.Description",
                            Well(Body(out descriptionLabel).Literal().Aligned(Align.Left))
                        ),
                        Spacer().Grow(),
                        Strip(
                                Label("Base.AlliancePanel.AthVacationMode").Grow(),
                                IconButton(out athVacationModeInfoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info)),
                                OptionToggleView.Standard().Ref(out athVacationModeToggle)
                            )
                            .Ref(out athVacationMode)
                            .Hidden(),
                        Buttons(
                            Button(out leaveAllianceButton, ButtonSkin.Alert, "Base.AlliancePanel.LeaveAlliance"),
                            Button(out editAllianceButton, ButtonSkin.Secondary, "Base.AlliancePanel.EditAlliance")
                        )
                    )
                    .Grow()
            )
            // The card stands at the top, level with the facts beside it.
            .Aligned(Align.Top)
            .Gap(Space.Large)
            .Grow();

    private static Element Fact(string labelKey, Element value) => Stat(null, Label(labelKey), value);

    private void UpdateAllianceOverview(AllianceVO alliance) =>
        UpdateAllianceOverview(alliance.AllianceSettings, alliance.Rank);

    /// <summary>The leader is known only with the member list.</summary>
    private void UpdateMembers(AllianceVO alliance)
    {
        // A missing member list, a list without a leader and a leader without player info all end
        // in null, which empties the label.
        var leader = alliance
            .AllianceMemberVos?.Values.FirstOrDefault(member => member.RoleDefinition?.IsAllianceLeader == true)
            ?.PlayerInfoVO?.Name;
        // The count comes from the alliance's own field and not from the list, so it is right even
        // while the list is missing.
        UpdateAllianceMembersOverview(leader, alliance.MemberCount, alliance.MaxMemberCount);
        // The buttons are decided anew with each member update, since the player's own permissions
        // may have changed with it.
        SetAllianceEditingFunctionality(false);
    }

    private void OnRanking()
    {
        Close();
        OnOpenAllianceRanking?.Invoke();
    }

    /// <summary>
    /// The callback runs first, and its receiver may already have closed this tab by the time Close
    /// is reached; the second Close then finds nothing left to detach.
    /// </summary>
    private void OnBanner()
    {
        OnEditAllianceBanner?.Invoke();
        Close();
    }

    private void OnEdit()
    {
        OnEditAlliance?.Invoke();
        Close();
    }

    /// <summary>
    /// Nothing is left yet: the service is called from Leave, which the confirmation receives as
    /// its callback. A member count of 1 picks the text for the last member; any other count, or no
    /// stored alliance, picks the usual one.
    /// </summary>
    private void OnLeave() =>
        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText("Base.AlliancePanel.LeaveAllianceTitle"),
                Loca.GetText(
                    alliances.Alliance?.MemberCount == 1
                        ? "Base.AlliancePanel.LeaveAllianceAsLastDesc"
                        : "Base.AlliancePanel.LeaveAllianceDesc"
                ),
                Loca.GetText("Base.Generic.Yes"),
                Loca.GetText("Base.Generic.Cancel"),
                Leave
            )
        );

    /// <summary>
    /// Outside the city context the player is sent to the capital, and neither the callback nor
    /// Close is run from here. In the city the callback lets the owner move on to its next panel.
    /// </summary>
    private void Leave()
    {
        allianceService.LeaveAlliance();
        if (gameState.ActiveGameContextState != GameContext.City)
        {
            citySwitch.SwitchToCity(CityDefinition.CapitalId);
            return;
        }

        OnLeaveAlliance?.Invoke();
        Close();
    }

    private void OnVacationToggled()
    {
        // Sends the opposite of the stored choice: opted out gives false, while not opted out, or
        // no own player, gives true.
        playerService.ChangeAthOptOut(players.GetOwnPlayer()?.IsAthOptedOut != true);
        // The toggle is set from the player data once more, so it shows the stored choice and not
        // merely the tap.
        athVacationModeToggle.SetOn(players.GetOwnPlayer()?.IsAthOptedOut == true);
    }
}
