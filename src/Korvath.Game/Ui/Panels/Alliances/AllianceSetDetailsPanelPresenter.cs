/*
 * Collects an alliance's name, description, admission type and language and passes them to the
 * banner step. OnSetInitialData fills the form, and each field then reports through its callback
 * whether its text will do, which sets the flags behind the continue button.
 * OnContinueButtonClicked sends only texts that differ from the initial ones. The answer comes
 * back as a message to OnTextsValidated, which either shows the refusal or goes on to
 * OnAllianceNameAndDescValidated. With no changed text that method is called directly.
 */
using System.Text.RegularExpressions;
using Korvath.Engine.Injection;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.TextValidation;
using Korvath.Game.Network;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Selection;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Rules.Texts;
using static Korvath.Game.Ui.Kit.Pieces;
using TextKinds = Korvath.Generated.GameDesign.TextValidationTypeConstants;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>
/// The first of two steps that found an alliance or change its settings: name, description, admission and language,
/// checked as the player types, and by the server where they changed.
/// </summary>
public sealed class AllianceSetDetailsPanelPresenter : AnimatedUiPresenter<AllianceSetDetailsUiData>
{
    /// <summary>
    /// The picker's positions 0 to 2 are cast straight to AllianceAdmissionType, so this count and
    /// the enum's values must agree.
    /// </summary>
    private const int AdmissionTypes = 3;

    /// <summary>
    /// Name errors with a text of their own; OnTextsValidated shows any other error with the text
    /// for IsBlacklisted.
    /// </summary>
    private static readonly Dictionary<TextValidationError, string> errorKeys = new()
    {
        [TextValidationError.IsOccupied] = "Base.AllianceSetDetailsPanel.NameAlreadyExists",
        [TextValidationError.IsBlacklisted] = "Base.AllianceSetDetailsPanel.NameNotAllowed",
    };

    [Inject]
    private readonly ILocalizationService localization = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly ITextValidationService textValidation = null!;

    [Inject]
    private readonly TextsForOthersInTransit transit = null!;

    private Text panelHeaderLabel = null!,
        selectedLanguageLabel = null!;
    private GenericValidatedTextView allianceNameField = null!,
        allianceDescField = null!;
    private GenericSpinPickerView allianceAdmissionPicker = null!;
    private DefaultButton selectLanguageButton = null!,
        continueButton = null!,
        closeButton = null!;
    /// <summary>
    /// The data may be missing when the panel opens for a new alliance, so UiData is read only
    /// after hasData is checked. The name has two flags because the field's own check and the
    /// server's refusal come at different times.
    /// </summary>
    private bool hasData,
        isTextValidationInProgress,
        isAllianceNameValid,
        isAllianceDescValid,
        isAllianceNameRefused;
    /// <summary>
    /// The texts the form opened with. Continue compares against them to decide what the server
    /// must check.
    /// </summary>
    private string initialAllianceName = "",
        initialDescription = "";
    private AllianceSettingsVO currentAllianceSettings = new();

    public override void SetInitialData(IUiData? uiData)
    {
        // Noted before the base call, so that it is already right when OnSetInitialData reads it.
        hasData = uiData is not null;
        base.SetInitialData(uiData);
    }

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header(Title(out panelHeaderLabel), out closeButton),
            Section(
                "Base.AllianceSetDetailsPanel.Name",
                GenericValidatedTextView
                    .Standard("Base.AllianceSetDetailsPanel.NamePlaceholder")
                    .Ref(out allianceNameField)
            ),
            Section(
                "Base.Generic.Description",
                GenericValidatedTextView
                    .Standard("Base.AllianceSetDetailsPanel.DescriptionPlaceholder")
                    .Ref(out allianceDescField)
            ),
            Columns(
                Section("Base.AlliancePanel.AdmissionType", Widget(out allianceAdmissionPicker)),
                Section(
                    "Base.OptionsPopup.LanguageLabel",
                    Button(out selectLanguageButton, ButtonSkin.Secondary, Value(out selectedLanguageLabel))
                )
            ),
            Buttons(Button(out continueButton, ButtonSkin.Primary, "Base.AllianceSetDetailsPanel.Continue"))
        );

    protected override void OnLoaded() => closeButton.Clicked += OnNavBarBack;

    protected override void OnOpening()
    {
        hub.Subscribe<TextValidationMessages.TextsValidated>(OnTextsValidated, this);
        hub.Publish(
            new UiMessages.UpdateNavigationBar(Loca.GetText("Base.AllianceSetDetailsPanel.NavBarTitle"), OnNavBarBack)
        );
        selectLanguageButton.Clicked += OnSelectLanguageClicked;
        continueButton.Clicked += OnContinueButtonClicked;
        // Off at first; UpdateContinueButton switches it on when a field reports or a check ends.
        continueButton.SetInteractable(false);
    }

    protected override void OnClosing()
    {
        hub.UnsubscribeAll(this);
        selectLanguageButton.Clicked -= OnSelectLanguageClicked;
        continueButton.Clicked -= OnContinueButtonClicked;
    }

    protected override void OnSetInitialData()
    {
        // Clears a check that was still marked as running when the form was last left.
        isTextValidationInProgress = false;
        var given = hasData ? UiData.AllianceSettings : null;
        // Without data the form starts from fresh settings, and the null in given makes both
        // fields empty and puts the picker at 0. The locale is kept as the enum member's name,
        // here "Unknown", the same form that OnLanguageChanged stores.
        currentAllianceSettings = given ?? new AllianceSettingsVO(Locale: nameof(Locale.Unknown));
        panelHeaderLabel.Value = Loca.GetText("Base.AllianceSetDetailsPanel.Header", [1, 2]);
        // The length limits of both fields come from the game's definitions, not from this panel.
        var name = definitions.GetOrCreate<TextValidationConfigurationDefinition>(TextKinds.AllianceName);
        var description = definitions.GetOrCreate<TextValidationConfigurationDefinition>(TextKinds.AllianceDescription);
        // Set before SetData, since PreValidateAllianceName compares the text with it as soon as
        // the field asks.
        initialAllianceName = currentAllianceSettings.Name;
        allianceNameField.SetData(
            IsAllianceNameValid,
            PreValidateAllianceName,
            given is null ? "" : initialAllianceName,
            name.MinLength,
            name.MaxLength
        );
        initialDescription = currentAllianceSettings.Description;
        allianceDescField.SetData(
            OnAllianceDescChanged,
            PreValidateDescription,
            given is null ? "" : initialDescription,
            description.MinLength,
            description.MaxLength
        );
        allianceAdmissionPicker.SetData(
            OnAdmissionTypeChanged,
            AdmissionTypes,
            given is null ? 0 : (int)currentAllianceSettings.AdmissionType
        );
        selectedLanguageLabel.Value = Loca.GetSpokenLanguage(currentAllianceSettings.Locale);
    }

    /// <summary>
    /// What is wrong with the name as typed; nothing for the alliance's own name unchanged, which may be kept from
    /// before a rule that it breaks and is not sent again.
    /// </summary>
    public string PreValidateAllianceName(string text) =>
        hasData && UiData.IsUpdate && text == initialAllianceName
            ? ""
            : textValidation.NameNotAllowed(text, definitions.Constants.PlayerNameConstants.PlayerNamePattern)
                ?? textValidation.CheckTextForOthers(text, TextKind.Name)
                ?? "";

    /// <summary>
    /// The first complaint wins and an empty string means none. Unlike the name, an unchanged
    /// description is checked as well.
    /// </summary>
    public string PreValidateDescription(string text) =>
        textValidation.CharactersNotAllowed(text) ?? textValidation.CheckTextForOthers(text, TextKind.Lines) ?? "";

    /// <summary>
    /// A callback and not a query: the name field passes in its verdict whenever it has checked its
    /// text.
    /// </summary>
    public void IsAllianceNameValid(bool valid)
    {
        // A name that the server refused stays refused until it changes.
        (isAllianceNameValid, isAllianceNameRefused) = (valid, false);
        UpdateContinueButton();
    }

    public void OnAllianceDescChanged(bool valid)
    {
        // Size tags go as they are typed; the field tells again, of the text without them.
        var withoutSizeTags = textValidation.RemoveSizeTags(allianceDescField.Text);
        if (withoutSizeTags != allianceDescField.Text)
        {
            // Setting the text makes the field call this method again. Returning here keeps the
            // verdict on the tagged text from being stored; the next call finds nothing to remove
            // and stores its own.
            allianceDescField.Text = withoutSizeTags;
            return;
        }

        isAllianceDescValid = valid;
        UpdateContinueButton();
    }

    /// <summary>
    /// Stores the choice and returns the label that the picker shows for that position.
    /// </summary>
    public string OnAdmissionTypeChanged(int index)
    {
        currentAllianceSettings = currentAllianceSettings with { AdmissionType = (AllianceAdmissionType)index };
        return Loca.GetAllianceAdmissionType((AllianceAdmissionType)index);
    }

    public void OnSelectLanguageClicked() =>
        uiService.OpenUi(
            UiViews.Catalogue.LanguageSelectionPopup,
            UiLayers.Popups,
            new LanguageSelectionPopupUiData(
                localization.AvailableLanguages,
                Locale.Unknown,
                OnLanguageChanged,
                ShowAllLanguagesOption: true,
                ShowLocalizedLanguageNames: true
            )
        );

    /// <summary>
    /// Called by the language popup with the player's choice. The popup is closed from here, after
    /// the settings and the label are up to date.
    /// </summary>
    public void OnLanguageChanged(Locale locale)
    {
        currentAllianceSettings = currentAllianceSettings with { Locale = locale.ToString() };
        selectedLanguageLabel.Value = Loca.GetSpokenLanguage(currentAllianceSettings.Locale);
        uiService.CloseUi(UiViews.Catalogue.LanguageSelectionPopup, UiLayers.Popups);
    }

    public void OnContinueButtonClicked()
    {
        // The button still takes taps while the form is not ready, so that the reason can be
        // shown; nothing is sent in that case.
        if (!IsReady)
        {
            hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(WhyNotReady(), IsLocaId: false));
            return;
        }
        // Tested before the check is marked as running, and what was typed stays in the fields.
        if (transit.IsLinkLost)
        {
            NotSent(TextsForOthersInTransit.NotSent);
            return;
        }

        // Blocks further taps until OnTextsValidated or NotSent lifts it, so one check runs at a
        // time.
        isTextValidationInProgress = true;
        UpdateContinueButton();
        List<TextValidationElementRequestVO> changed = [];
        // If only the description was edited, the request holds one element. Settings that come
        // back from the banner step become the initial texts, so a name already accepted is not
        // sent again.
        if (allianceNameField.Text != initialAllianceName)
            changed.Add(new(TextValidationTypeConstants.AllianceName, allianceNameField.Text));
        if (allianceDescField.Text != initialDescription)
            changed.Add(new(TextValidationTypeConstants.AllianceDescription, allianceDescField.Text));

        // Nothing new to check, so the banner step opens at once.
        if (changed is [])
            OnAllianceNameAndDescValidated();
        else
            textValidation.SendValidationRequest(new TextValidationsRequestVO(changed), NotSent);
    }

    /// <summary>What the player wrote stays in the form, to go once the server is back.</summary>
    private void NotSent(string reason)
    {
        isTextValidationInProgress = false;
        UpdateContinueButton();
        // The reason appears at the name field, whichever text was to be sent.
        allianceNameField.ShowError(reason);
    }

    public void OnTextsValidated(TextValidationMessages.TextsValidated message)
    {
        isTextValidationInProgress = false;
        UpdateContinueButton();
        var elements = message.TextValidationsResponse.ValidationElements;
        // Find gives null for a text that was not sent; below, that counts as no error.
        var name = elements.Find(element => element.TextValidationType == TextValidationTypeConstants.AllianceName);
        var description = elements.Find(element =>
            element.TextValidationType == TextValidationTypeConstants.AllianceDescription
        );
        if (name is { Error: not TextValidationError.NoError })
        {
            isAllianceNameRefused = true;
            UpdateContinueButton();
            // Set without notifying, because the field's callback would run IsAllianceNameValid
            // and clear the refusal just recorded.
            allianceNameField.Field.SetValueWithoutNotify(name.SanitizedText);
            allianceNameField.ShowError(
                Loca.GetText(errorKeys.GetValueOrDefault(name.Error, errorKeys[TextValidationError.IsBlacklisted]))
            );
        }
        // The server's cleaned text is taken over even when it reports no error, and silently, so
        // the size tag pass does not run again.
        if (description is not null)
            allianceDescField.Field.SetValueWithoutNotify(description.SanitizedText);

        // The pattern is false both for a missing element and for NoError, so only a real error in
        // either text keeps the player on this form.
        if (
            name?.Error is not (null or TextValidationError.NoError)
            || description?.Error is not (null or TextValidationError.NoError)
        )
            return;

        OnAllianceNameAndDescValidated();
    }

    /// <summary>
    /// Reached from the server's answer or directly when nothing changed. Name and description are
    /// read from the fields only now; admission and language were stored as they were picked.
    /// </summary>
    public void OnAllianceNameAndDescValidated()
    {
        currentAllianceSettings = currentAllianceSettings with
        {
            Name = allianceNameField.Text,
            Description = allianceDescField.Text,
        };
        uiService.OpenUi(
            UiViews.Catalogue.AllianceSetBannerPanel,
            UiLayers.Panels,
            new AllianceSetBannerUiData(currentAllianceSettings, hasData && UiData.IsUpdate)
        );
        Close();
    }

    /// <summary>
    /// Drops what was typed and returns to where the player came from: the alliance panel for a
    /// change, the landing panel otherwise.
    /// </summary>
    public void OnNavBarBack()
    {
        uiService.OpenUi(
            hasData && UiData.IsUpdate ? UiViews.Catalogue.AlliancePanel : UiViews.Catalogue.AllianceLandingPanel,
            UiLayers.Panels
        );
        Close();
    }

    /// <summary>
    /// All three must hold. A name can pass the field's check and still be refused by the server,
    /// and typing a new one lifts that refusal.
    /// </summary>
    private bool IsReady => isAllianceNameValid && !isAllianceNameRefused && isAllianceDescValid;

    // Grey while the name or the description will not do, but a tap on it says why; while the server checks them it
    // takes no tap at all.
    private void UpdateContinueButton()
    {
        continueButton.SetInteractable(!isTextValidationInProgress);
        if (!isTextValidationInProgress)
            continueButton.SetDesaturatedViewState(IsReady);
    }

    /// <summary>What the fields say is wrong, as they say it; an empty name, about which its field says nothing, asks for one.</summary>
    private string WhyNotReady() =>
        (
            allianceNameField.Text.Length == 0
                ? Loca.GetText("Base.AllianceSetDetailsPanel.NameMissing")
                : allianceNameField.Problem
        )
        ?? allianceDescField.Problem
        ?? "";
}
