/*
 * Turns four messages of the defence set-up into popups that ask the player to decide. Initialize
 * subscribes a handler to each message and Dispose removes them together. Three handlers build a
 * plain question through GeneralPopup and show it with Open; the loss of units has a popup of its
 * own that lists the squads. The handlers decide nothing themselves: they pass the message's
 * callbacks to the buttons, and the sender learns the answer through those.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Generic;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>Answers the defence set-up's questions with popups. Each cancelling answer leaves the player in the set-up.</summary>
public sealed class UiBattleDefenseSetupService(IMessageHubService hub, IUiService ui) : IInitializable, IDisposable
{
    public void Initialize()
    {
        // Each subscription names this service as its owner, which is how the single call in
        // Dispose finds all four.
        hub.Subscribe<BattleDefenseSetupMessages.EmptyDefense>(EmptyDefense, this);
        hub.Subscribe<BattleDefenseSetupMessages.DefenseUnitsWillBeLost>(DefenseUnitsWillBeLost, this);
        hub.Subscribe<BattleDefenseSetupMessages.DefenseSetupHasChanges>(DiscardUnsavedChanges, this);
        hub.Subscribe<BattleDefenseSetupMessages.ChangedCommanders>(ChangedCommanders, this);
    }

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

    /// <summary>A question with its cancelling answer first.</summary>
    public static GenericDecisionUiData GeneralPopup(
        string title,
        string message,
        string confirmText,
        Action? onCancel,
        Action? onConfirm
    ) =>
        new()
        {
            Title = Loca.GetText(title),
            Message = Loca.GetText(message),
            Buttons =
            [
                new ButtonData(Loca.GetText("Base.Generic.Cancel"), onCancel, ButtonSkin.Primary),
                new ButtonData(Loca.GetText(confirmText), onConfirm, ButtonSkin.Secondary),
            ],
        };

    /// <summary>
    /// Passes text keys, not finished texts, because GeneralPopup does the localising; a text
    /// localised beforehand would be looked up a second time.
    /// </summary>
    public void EmptyDefense(BattleDefenseSetupMessages.EmptyDefense message) =>
        Open(
            GeneralPopup(
                "Base.DefenseSetup.EmptyDefenseLayoutHeadline",
                "Base.DefenseSetup.EmptyDefenseLayoutText",
                "Base.Generic.Ok",
                message.OnCancel,
                message.OnConfirm
            )
        );

    /// <summary>
    /// The confirming answer saves: its button carries the save label and runs OnSave, while the
    /// other runs OnCancel.
    /// </summary>
    public void DiscardUnsavedChanges(BattleDefenseSetupMessages.DefenseSetupHasChanges message) =>
        Open(
            GeneralPopup(
                "Base.DefenseSetup.DiscardChangesHeadline",
                "Base.DefenseSetup.DiscardChangesText",
                "Base.DefenseSetup.SaveButtonText",
                message.OnCancel,
                message.OnSave
            )
        );

    /// <summary>
    /// Confirming runs OnSave here as well, though the button reads as a plain Ok.
    /// </summary>
    public void ChangedCommanders(BattleDefenseSetupMessages.ChangedCommanders message) =>
        Open(
            GeneralPopup(
                "Base.DefenseSetup.CommandersChangedHeadline",
                "Base.DefenseSetup.CommandersChangedText",
                "Base.Generic.Ok",
                message.OnCancel,
                message.OnSave
            )
        );

    /// <summary>
    /// Opens its view directly, since Open takes only the data of a plain question. Squads from the
    /// stash and from the barracks stay in separate lists all the way to the popup; swapping the
    /// two arguments would still compile, as their types are the same.
    /// </summary>
    public void DefenseUnitsWillBeLost(BattleDefenseSetupMessages.DefenseUnitsWillBeLost message) =>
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

    /// <summary>
    /// Keeps the three plain questions on one view and layer, the same layer that the unit loss
    /// popup uses.
    /// </summary>
    private void Open(GenericDecisionUiData data) =>
        ui.OpenUi(UiViews.Catalogue.GenericDecisionPopup, UiLayers.PopupsForeground, data);
}
