/*
 * Announces a new season by its commander's portrait and name. The buttons are wired once the
 * layout has loaded, and the data then fills the two views that depend on the season. The primary
 * button asks for the game state of player encounters through the message hub, so this popup needs
 * no reference to that screen.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>A new season has begun, under its commander's name; it leads to the encounters.</summary>
public sealed class PlayerEncountersSeasonStartedPopupPresenter
    : AnimatedUiPresenter<PlayerEncountersSeasonStartedPopupUiData>
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private Image commanderAvatar = null!;
    private Text SeasonName = null!;
    private DefaultButton closeButton = null!,
        openPlayerEncountersPanel = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.PlayerEncountersSeasonStartPopup.Title", out closeButton),
            Row(Icon(out commanderAvatar, IconSize.Huge)),
            Row(Title(out SeasonName)),
            Body("Base.PlayerEncountersSeasonStartPopup.Text"),
            Buttons(
                Button(out openPlayerEncountersPanel, ButtonSkin.Primary, "Base.PlayerEncountersSeasonStartPopup.Open")
            )
        );

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        openPlayerEncountersPanel.Clicked += OpenPlayerEncountersPanel;
    }

    /// <summary>
    /// Without a season the portrait and name are left untouched, while the fixed title, text and
    /// buttons still come from the layout.
    /// </summary>
    protected override void OnSetInitialData()
    {
        if (UiData?.PlayerEncountersSeasonVO is not { } season)
            return;
        // One name drives both lookups: it is placed in the text key between "Base.Seasons." and
        // "_Name", and it also selects the portrait.
        var name = season.CommanderDefinition.Name;
        SeasonName.Value = Loca.GetText($"Base.Seasons.{name}_Name");
        commanderAvatar.Sprite = icons.GetCommanderIcon(name);
    }

    public void OpenPlayerEncountersPanel()
    {
        // The switch is only requested here, by a message; whoever handles it changes the state.
        // The popup closes itself afterwards.
        hub.Publish(
            new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToPlayerEncountersContextStateEvent)
        );
        Close();
    }
}
