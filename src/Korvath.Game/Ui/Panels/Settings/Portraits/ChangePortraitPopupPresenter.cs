using System.Text.RegularExpressions;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Players.Portraits;
using Korvath.Game.Features.TextValidation;
using Korvath.Game.Network;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Rules.Texts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Settings.Portraits;

/// <summary>The tab for the portrait and the name.</summary>
public sealed class ChangePortraitPopupPresenter : PortraitChoiceTab<PlayerPortrait>
{
    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IRequirementDataProvider requirements = null!;

    [Inject]
    private readonly ITextValidationService textValidation = null!;

    [Inject]
    private readonly TextsForOthersInTransit transit = null!;

    private GenericValidatedTextView validatedNameField = null!;
    private DefaultButton confirmButton = null!;
    private bool requestInProgress;

    private PlayerNameConstantsDefinition NameRules => definitions.Constants.PlayerNameConstants;

    protected override Element Layout() =>
        Column(
                Choices(PlayerPortrait.Selectable),
                Section(
                    "Base.OptionsPopup.Name",
                    Row(
                            GenericValidatedTextView.Standard().Ref(out validatedNameField).Grow(),
                            Button(out confirmButton, ButtonSkin.Primary, "Base.Generic.Confirm")
                        )
                        .Aligned(Align.Top)
                )
            )
            .Gap(Space.Small);

    protected override void OnEnabled()
    {
        confirmButton.SetClickAction(OnConfirm);
        Hub.Subscribe<PlayerMessages.ChangeDisplayNameResponseReceived>(OnResponseReceived);
        foreach (var portrait in Portraits.GetAll().Where(IsOffered).OrderBy(portrait => portrait.PortraitId))
            AddCell(
                    portrait.PortraitId,
                    portrait.IsUnlocked,
                    portrait.Unlock,
                    () => PortraitService.BuyPlayerPortrait(portrait)
                )
                .SetPortrait(portrait.PortraitId, Players.GetPlayerPortraitFrameId());
        Select(Players.GetPlayerPortraitId());
        InitChooseDisplayNameDisplay();
    }

    /// <summary>
    /// A face that the player owns, and one whose unlock asks for nothing but its price or whose conditions hold. The
    /// price is not weighed here: the question before the purchase tells of the gems that are short, and a face bought
    /// stays to be worn however few are left.
    /// </summary>
    private bool IsOffered(PlayerPortraitVO portrait) =>
        portrait.IsUnlocked || portrait.Unlock is null || requirements.Check(portrait.Unlock.Requirements).Count == 0;

    /// <summary>A player who has not chosen a name yet is offered the number that stands for one.</summary>
    private void InitChooseDisplayNameDisplay()
    {
        requestInProgress = false;
        var name = Players.GetPlayerDisplayName();
        validatedNameField.SetData(
            valid => confirmButton.SetInteractable(valid && !requestInProgress),
            ValidateText,
            name.StartsWith('#') ? $"{Players.GetPlayerId()}" : name,
            NameRules.PlayerNameMinLength,
            NameRules.PlayerNameMaxLength
        );
    }

    /// <summary>
    /// What is wrong with the name as typed; nothing for the player's own name unchanged, which may be kept from
    /// before a rule that it breaks and is not sent again.
    /// </summary>
    private string ValidateText(string text) =>
        text.Trim() == Players.GetPlayerDisplayName() ? ""
        : Regex.IsMatch(text, @"\s{2,}") ? Loca.GetText("Base.Generic.ErrorDoubleWhitespace")
        : textValidation.NameNotAllowed(text, NameRules.PlayerNamePattern)
            ?? textValidation.CheckTextForOthers(text, TextKind.Name)
            ?? "";

    private void OnConfirm()
    {
        var name = validatedNameField.Text.Trim();
        var isRenaming = name != Players.GetPlayerDisplayName();
        if (isRenaming && transit.IsLinkLost)
        {
            validatedNameField.ShowError(TextsForOthersInTransit.NotSent);
            return;
        }

        PlayerService.ChangePortrait(SelectedId, Clock.UtcNow);
        if (!isRenaming)
        {
            OnClickConfirm?.Invoke();
            return;
        }

        requestInProgress = true;
        confirmButton.SetInteractable(false);
        PlayerService.ChangeDisplayName(name, Clock.UtcNow);
    }

    private void OnResponseReceived(PlayerMessages.ChangeDisplayNameResponseReceived response)
    {
        requestInProgress = false;
        if (response.IsValid)
            OnClickConfirm?.Invoke();
        else
            validatedNameField.ShowError(response.ErrorMessage);
        // A name that never reached the server may go as it stands once the server is back.
        if (response.WasUnreached)
            confirmButton.SetInteractable(true);
    }
}
