/*
 * Shows the player's portrait and, on tabs where his work has a power, what that power yields in
 * an hour. SetData does the whole redraw; the hub calls it on each tab change while the view is
 * enabled, and other code may call it directly. The tab picks both the icon and the power, and a
 * missing icon hides the pill.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.People;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Hud;

/// <summary>The top bar's block beside a quarter or a camp: the player, and what his work does there an hour.</summary>
public sealed class AllianceCityQuarterHudView : UiBehaviour
{
    private const string PerHourKey = "Base.Generic.PerHour";
    private const int SecondsPerHour = 60 * 60;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IAllianceCityProcessDataProvider processes = null!;

    [Inject]
    private readonly AllianceCityDisplayConfiguration display = null!;

    private PlayerPortrait playerAvatar = null!;
    private Image powerIcon = null!;
    private SceneObject labelIconContainer = null!;
    private Text amountInHoursLabel = null!;

    /// <summary>
    /// AmountInHours keeps its last text while the pill is hidden, so it describes the current tab
    /// only when this is true.
    /// </summary>
    public bool ShowsPower => labelIconContainer.IsActive;
    public string AmountInHours => amountInHoursLabel.Value;

    public void SetData(AllianceQuarterPanelTab tab)
    {
        // Set before the tab is looked at, so the portrait also appears on tabs without a power.
        playerAvatar.SetPortrait(players.GetPlayerPortraitId(), icons.GetPlayerPortrait(players.GetPlayerPortraitId()));
        // Both upgrade tabs share one power. Any other tab except the incident's yields a null
        // icon, which marks that there is nothing to show.
        var (icon, power) = tab switch
        {
            AllianceQuarterPanelTab.UpgradeCrate or AllianceQuarterPanelTab.UpgradeWork => (
                display.UpgradePowerIcon,
                processes.GetQuarterUpgradePower()
            ),
            AllianceQuarterPanelTab.IncidentMain => (display.IncidentPowerIcon, processes.GetIncidentPower()),
            _ => ((Sprite?)null, 0d),
        };
        if (icon is null)
        {
            labelIconContainer.SetActive(false);
            return;
        }

        labelIconContainer.SetActive(true);
        // A power of 0.25 per second gives 0.25 * 60 * 60 = 900 an hour.
        amountInHoursLabel.Value = Loca.GetText(PerHourKey, [NumberLocalization.ToSimpleValue(PerHour(power))]);
        powerIcon.Sprite = icon;
    }

    /// <summary>The power per second, in single precision as the screens reckon it, over an hour, rounded half to even.</summary>
    public static long PerHour(double powerPerSecond) =>
        (long)Math.Round((float)powerPerSecond * 60f * 60f, MidpointRounding.ToEven);

    protected override Element Layout() =>
        Row(
                PlayerPortrait.Standard(IconSize.Medium).Ref(out playerAvatar),
                Pill(Icon(out powerIcon, IconSize.Small), Value(out amountInHoursLabel)).Ref(out labelIconContainer)
            )
            .Gap(Space.Medium);

    protected override void OnEnabled() =>
        hub.Subscribe<UiMessages.AllianceQuarterPanelTabChanged>(
            message => SetData(message.AllianceQuarterPanelTab),
            this
        );

    protected override void OnDisabled() => hub.UnsubscribeAll(this);
}
