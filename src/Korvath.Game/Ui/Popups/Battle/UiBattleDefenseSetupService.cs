using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.PlayerEncounters;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>Answers the defence set-up's questions with popups.</summary>
public sealed class UiBattleDefenseSetupService(IMessageHubService hub, IUiService ui) : IInitializable, IDisposable
{
    public void Initialize() =>
        hub.Subscribe<BattleDefenseSetupMessages.DefenseUnitsWillBeLost>(DefenseUnitsWillBeLost, this);

    public void Dispose() => hub.UnsubscribeAll(this);

    /// <summary>The squads that saving would remove, with a cancel and a save.</summary>
    public static UnitLossUiData RemoveUnitsMessage(
        List<BattleUnitVO> stashedUnits,
        List<BattleUnitVO> barrackUnits,
        Action? onCancel,
        Action? onSave
    ) =>
        new UnitLossUiData(
            new UnitLossUiData.ButtonData(Loca.GetText("Base.Generic.Cancel"), onCancel),
            new UnitLossUiData.ButtonData(Loca.GetText("Base.DefenseSetup.SaveButtonText"), onSave)
        ) with
        {
            RemovingStashedUnits = stashedUnits,
            RemovingBarrackUnits = barrackUnits,
        };

    private void DefenseUnitsWillBeLost(BattleDefenseSetupMessages.DefenseUnitsWillBeLost message) =>
        ui.OpenUi(
            UiViews.PopupsCatalogue.UnitLossConfirmationPopup,
            UiLayers.PopupsForeground,
            RemoveUnitsMessage(
                message.RemovingUnitsStash,
                message.RemovingUnitsBarracks,
                message.OnCancel,
                message.OnSave
            )
        );
}
