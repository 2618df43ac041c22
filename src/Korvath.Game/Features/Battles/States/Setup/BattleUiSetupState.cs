/*
 * Supplies the attack's own panel, navigation bar and top bar data to the base's entry and exit.
 * Wave index 0 shows only the back button, index 1 and above only the premium currency.
 */
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Modules.Localization;

namespace Korvath.Game.Features.Battles.States;

/// <summary>The attack's set-up panel; going back gives the battle up.</summary>
public sealed class BattleUiSetupState(IBattleDataProvider battleData, IBattleService battleService)
    : BattleBaseUiSetupState(battleData)
{
    protected override void SetUpUi() => UiService.OpenUi(Views.BattleSetupPanel, UiLayers.Panels);

    /// <summary>
    /// The callback runs on going back, not on entry; the base's exit replaces it with null, which
    /// withdraws this way of cancelling.
    /// </summary>
    protected override void MessagePublishOnEntry() =>
        MessageHubService.Publish(
            new UiMessages.UpdateNavigationBar(
                Loca.GetText("Base.BattleInfoPanel.Battle"),
                () => battleService.CancelBattle(false)
            )
        );

    protected override void CloseUi() => UiService.CloseUi(Views.BattleSetupPanel, UiLayers.Panels);

    /// <summary>Later waves show the premium currency that heals between them.</summary>
    protected override PlayerInfoPanelUiData GetUiData() =>
        new(
            BattleData.CurrentWaveIndex == 0 ? TopHudViewMode.OnlyBackButton : TopHudViewMode.OnlyPremium,
            TopHudContext.Campaign
        );
}
