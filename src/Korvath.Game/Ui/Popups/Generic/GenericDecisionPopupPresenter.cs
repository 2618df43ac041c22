/*
 * Fills one reusable popup from its data: texts, up to four choice buttons, a close button and an
 * error area. OnLoaded wires the handlers that stay, while OnSetInitialData clears the choice
 * buttons and sets them up anew from the data. While open, the popup keeps its buttons on the
 * input whitelist, and OnClosed takes back the whitelist entries, the subscription and the click
 * handlers. Plain choices run their action directly; a premium choice goes through
 * IPremiumPurchases first.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Shell;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Account;
using Korvath.Modules.Network;

namespace Korvath.Game.Ui.Popups.Generic;

/// <summary>The popup through which the whole game asks a question or tells a result.</summary>
public sealed partial class GenericDecisionPopupPresenter : AnimatedUiPresenter<GenericDecisionUiData>
{
    private const string PremiumId = "premium";

    [Inject]
    private readonly IAccountService accountService = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly NetworkModel networkModel = null!;

    [Inject]
    private readonly IInputRestrictionService inputRestrictions = null!;

    [Inject]
    private readonly IMessageHubService messageHub = null!;

    [Inject]
    private readonly IPremiumPurchases premiumPurchases = null!;

    /// <summary>
    /// Both maps stay null until SetupMapping has run, because they hold elements that exist only
    /// after Layout.
    /// </summary>
    private Dictionary<ButtonSkin, DefaultButton>? buttonMapping;
    private Dictionary<ButtonSkin, Text>? textMapping;

    /// <summary>
    /// The buttons whose handlers belong to one set of data. Close and copy are left out because
    /// ResetButtons would strip the handlers that OnLoaded gave them, and OnSetInitialData does not
    /// add those again.
    /// </summary>
    private DefaultButton[] Choices => [primaryButton, secondaryButton, alertButton, premiumButton];

    private DefaultButton[] AllButtons => [.. Choices, closeButton, copyErrorCode];

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        // Reads the label at the click, so what is copied is the error text then on display.
        copyErrorCode.Clicked += () =>
            messageHub.Publish(new ClipboardMessages.CopyTextToClipboard(errorCodeText.Value));
        messageText.Owner.Require<TextLinks>().Clicked += link => messageHub.Publish(new OpenLinkMessage(link));
    }

    protected override void OnOpening()
    {
        // Takes in hidden buttons too, so the whitelist does not depend on which choices the data
        // has.
        WhitelistButtons();
        messageHub.Subscribe<TutorialMessages.TutorialStarted>(OnTutorialStarted, this);
    }

    /// <summary>A tutorial that starts over the popup still lets its buttons be pressed.</summary>
    private void OnTutorialStarted(TutorialMessages.TutorialStarted _) => WhitelistButtons();

    /// <summary>
    /// The order matters: SetupButton needs the maps, and ResetButtons must come before it, or it
    /// would hide the buttons and drop the handlers just set up.
    /// </summary>
    protected override void OnSetInitialData()
    {
        SetupMapping();
        ResetButtons();
        SetupText();
        SetupCloseButton();
        UiData.Buttons.ForEach(SetupButton);
        SetupError();
    }

    private void SetupText()
    {
        titleText.Value = UiData.Title;
        messageText.Value = UiData.Message?.Trim() ?? "";
    }

    private void SetupCloseButton()
    {
        closeButton.Owner.SetActive(UiData.IsCloseButtonActive);
        // The scrim's tap handler follows the close button, so a popup without one cannot be
        // dismissed by tapping beside it. The lookup includes inactive objects and relies on
        // Layout having attached the component.
        GetInChildren<CloseUiOnTapBackground>(includeInactive: true)!.Enabled = UiData.IsCloseButtonActive;
    }

    /// <summary>The button and the label of each skin; a premium choice has its own.</summary>
    private void SetupMapping()
    {
        buttonMapping ??= new()
        {
            [ButtonSkin.Primary] = primaryButton,
            [ButtonSkin.Secondary] = secondaryButton,
            [ButtonSkin.Alert] = alertButton,
        };
        textMapping ??= new()
        {
            [ButtonSkin.Primary] = primaryText,
            [ButtonSkin.Secondary] = secondaryText,
            [ButtonSkin.Alert] = alertText,
        };
    }

    /// <summary>The element of a plain button's skin; the default for any other choice, or a skin not mapped.</summary>
    private static T GetButtonElement<T>(Dictionary<ButtonSkin, T> mapping, BaseButtonData? data, T defaultElement) =>
        data is ButtonData button && mapping.TryGetValue(button.Skin, out var element) ? element : defaultElement;

    protected override void OnClosed()
    {
        messageHub.UnsubscribeAll(this);
        ResetButtons();
        // Mirrors WhitelistButtons over the same list; a button added to only one of the two would
        // miss its entry or leave it behind.
        foreach (var button in AllButtons)
            inputRestrictions.RemoveUiElementFromWhitelist(button.Owner);
    }

    private void WhitelistButtons()
    {
        foreach (var button in AllButtons)
            inputRestrictions.AddUiElementToWhitelist(button.Owner);
    }

    private void ResetButtons()
    {
        foreach (var button in Choices)
        {
            // Without this, a button used again would also run the action of the data shown
            // before.
            button.ClearClickListeners();
            button.Owner.SetActive(false);
        }
    }

    /// <summary>
    /// Expects each skin at most once in the data: two choices of one skin share a button, where
    /// the second replaces the label and adds its handler to the first one's.
    /// </summary>
    private void SetupButton(BaseButtonData data)
    {
        var (button, label) =
            data is PremiumButtonData
                ? (premiumButton, premiumText)
                : (
                    GetButtonElement(buttonMapping!, data, primaryButton),
                    GetButtonElement(textMapping!, data, primaryText)
                );
        label.Value = data.Text;
        // Moving each button to the end in turn gives the order of the list, whatever Layout's
        // order is: for [primary, alert] the primary ends up left of the alert, though Layout puts
        // the alert first.
        button.Owner.SetAsLastSibling();
        button.Owner.SetActive(true);
        if (data is PremiumButtonData premium)
        {
            // The shop's confirmation offers more premium when the price cannot be paid; the price says so first.
            priceText.Value = NumberLocalization.ToSimpleValue(premium.Price);
            // Only the colour changes, and the button stays clickable. With a price of 100,
            // holding 100 gives white and holding 99 the other colour.
            priceText.Color =
                resources.GetResourceAmount(PremiumId) >= premium.Price
                    ? UiTextColors.White
                    : UiTextColors.NotEnoughColor;
            // The click only makes an offer. Purchase or Action runs in the callback, which
            // receives the price, and GetRequiredAmount is passed as a function so that the price
            // can be asked for later than now.
            button.Clicked += () =>
                premiumPurchases.Offer(
                    new PremiumPurchase(
                        premium.PremiumFeature,
                        premium.PremiumFeature.GetRequiredAmount,
                        price =>
                        {
                            if (premium.Purchase is { } purchase)
                                purchase(price);
                            else
                                premium.Action?.Invoke();
                            // A premium choice closes the popup here whatever IsClosingOnClick
                            // says.
                            Close();
                        },
                        premium.Lapsed,
                        // A purchase that lapsed leaves nothing to choose here.
                        () =>
                        {
                            // Asks again whether the purchase has lapsed: with no Lapsed function,
                            // or a null answer from it, the popup stays open for another choice.
                            if (premium.Lapsed?.Invoke() is not null)
                                Close();
                        }
                    )
                    {
                        Key = PremiumPurchase.KeyOf(premium.PremiumFeature, premium.Thing),
                    },
                    premium.Price
                );
        }
        else
        {
            // IsClosingOnClick is read at the click and before the action runs, so the action
            // cannot change the outcome by altering the popup's data.
            button.Clicked += () => Choose(data, UiData.IsClosingOnClick);
        }
    }

    private void Choose(BaseButtonData choice, bool close)
    {
        // The action comes before the close, so it still finds the popup open. A choice without an
        // action only closes.
        choice.Action?.Invoke();
        if (close)
            Close();
    }

    private void SetupError()
    {
        errorArea.SetActive(!string.IsNullOrEmpty(UiData.ErrorText));
        // The old text may stay in the label, since the area that shows it and offers to copy it
        // is hidden.
        if (!errorArea.IsActive)
            return;

        var trace = string.IsNullOrEmpty(UiData.TraceId) ? "" : $"-{UiData.TraceId}";
        // For error "E5", world "W" and trace "ab" this gives "E5" on the first line and "W-ab" on
        // the second; without a trace the second line is just "W".
        errorCodeText.Value = $"{UiData.ErrorText}\n{FetchMarketWorld()}{trace}";
    }

    /// <summary>
    /// Prefers the running session. Before login it falls back on the credentials stored for the
    /// selected server, and when none can be loaded the error text simply goes without a world.
    /// </summary>
    private string FetchMarketWorld()
    {
        if (accountService.CurrentSessionInfo is { } session)
            return AccountHelpers.GetMarketWorld(session);

        var server = networkModel.SelectedServer;
        return server.MasterUrl != "" && accountService.TryLoadCredentials(server.StorageKey, out var credentials)
            ? AccountHelpers.GetMarketWorld(credentials, server.MarketId)
            : "";
    }
}
