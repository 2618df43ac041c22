/*
 * Shows the alliance's banner, its member count and the number of occupied players as one row in
 * the top bar. Layout builds the widgets and fills the fields, so it has to run before anything is
 * drawn. While enabled, the view redraws on five hub messages: two bring the alliance to show, and
 * the three about quarters go through Init, which asks the provider for it. Both ways end in
 * UpdateAlliance.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Hud;

/// <summary>The top bar's block in the alliance's town: its banner, its members, and how many of them are at work.</summary>
public sealed class AllianceCityMainHudView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IAllianceCityProcessDataProvider processes = null!;

    private AllianceBannerView allianceBannerView = null!;
    private Text allianceTotalMembersLabel = null!,
        allianceCurrentOccupiedMembersLabel = null!;

    public string TotalMembers => allianceTotalMembersLabel.Value;
    public string MembersAtWork => allianceCurrentOccupiedMembersLabel.Value;

    /// <summary>
    /// Without an alliance nothing is touched, so the labels keep the text they had.
    /// </summary>
    public void Init()
    {
        if (alliances.Alliance is { } alliance)
            UpdateAlliance(alliance);
    }

    protected override Element Layout() =>
        Row(
                AllianceBannerView.Standard(IconSize.Medium).Ref(out allianceBannerView),
                Pill(Icon("icon_alliance", IconSize.Small), Value(out allianceTotalMembersLabel)),
                Pill(Icon("icon_worker", IconSize.Small), Value(out allianceCurrentOccupiedMembersLabel))
            )
            .Gap(Space.Medium);

    protected override void OnEnabled()
    {
        hub.Subscribe<AllianceMessages.AllianceMembersUpdatedMessage>(
            message => UpdateAlliance(message.Alliance),
            this
        );
        hub.Subscribe<AllianceMessages.AllianceUpdatedMessage>(
            message => UpdateAlliance(message.CurrentAllianceVO),
            this
        );
        // The occupied count comes from the processes, not from the alliance, so news from the
        // quarters redraws the block even when the alliance itself is unchanged.
        hub.Subscribe<AllianceQuarterMessages.Updated>(_ => Init(), this);
        hub.Subscribe<AllianceQuarterMessages.ProductionUpdated>(_ => Init(), this);
        hub.Subscribe<AllianceQuarterMessages.QuarterUpgradeUpdated>(_ => Init(), this);
    }

    /// <summary>
    /// The subscriptions name this view as their owner, so one call drops them together and the
    /// next OnEnabled does not double them.
    /// </summary>
    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    private void UpdateAlliance(AllianceVO alliance)
    {
        var settings = alliance.AllianceSettings;
        allianceBannerView.SetIconAndCrest(icons, settings.IconId, settings.CrestId, false);
        allianceTotalMembersLabel.Value = alliance.MemberCount.ToString(
            System.Globalization.CultureInfo.InvariantCulture
        );
        allianceCurrentOccupiedMembersLabel.Value = processes
            .GetOccupiedPlayerCount()
            .ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
