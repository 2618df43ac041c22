/*
 * Wires a composed screen's elements at loading, hands them to the CRM module to fill when the
 * data is set, and reports how the popup ended. Confirm reports the acceptance and then closes;
 * OnClosed reports a dismissal only while declineOnClose still stands and the content was not
 * taken back. WireElements must have listed the elements before OnSetInitialData loads data into
 * them, and OnClosed puts the buttons' listeners back for the next filling.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Crm;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Crm.Screens;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.Crm;

/// <summary>
/// A composed campaign screen, filled by the CRM module. A confirm button accepts it and runs its own call to action;
/// any other way of closing declines it.
/// </summary>
public sealed partial class CrmScreenPopupPresenter : AnimatedUiPresenter<CrmScreenPopupUiData>
{
    private static readonly TimeSpan ShortCountdown = TimeSpan.FromHours(3);
    private static readonly TimeSpan LongCountdown = TimeSpan.FromDays(1);

    [Inject]
    private readonly ICrmServiceHandler crm = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly IUiCrmService uiCrm = null!;

    /// <summary>
    /// True while a closing would count as a refusal: set at each filling, cleared by Confirm, and
    /// cleared after closing so that one showing is not dismissed twice.
    /// </summary>
    private bool declineOnClose;

    protected override void OnLoaded()
    {
        WireElements();
        closeButton.Clicked += Close;
        foreach (var button in confirmButtons)
        {
            var element = button.Get<CrmScreenButtonElement>()!;
            // First in line: the module's own listener, added at each filling, runs the call to action after this.
            button.Clicked += () => Confirm(element);
        }
    }

    protected override void OnSetInitialData()
    {
        declineOnClose = true;
        crm.LoadDataIntoScreenElements(crmScreen.Elements, UiData.Model.ValueObject);
        crm.Open(UiData.Model, UiData.DisplayPoint);
        // Both ends count from this moment, not from the campaign's data: filled at 10:00, the
        // countdowns run to 13:00 and to 10:00 the next day.
        CountDownText3H.SetEndTimeAndStartCountdown(time.UtcNow + ShortCountdown);
        CountDownText24H.SetEndTimeAndStartCountdown(time.UtcNow + LongCountdown);
    }

    protected override void OnClosed()
    {
        CountDownText3H.StopCountdown();
        CountDownText24H.StopCountdown();
        foreach (var button in confirmButtons)
            ResetListeners(button);
        // Taken back unseen, it comes again later: nothing is answered yet.
        if (declineOnClose && UiData is not null && !uiCrm.IsTakenBack(UiData.Model))
            crm.Dismiss(UiData.Model, UiData.DisplayPoint, getBackendUpdate: true);
        declineOnClose = false;
    }

    /// <summary>The 1-based place among the screen's buttons of the first whose call to action is the element's.</summary>
    public static (int ButtonId, string CtaId) ButtonData(
        IEnumerable<Modules.Crm.Content.ScreenComponentVOWrapper> components,
        string elementCtaId
    )
    {
        // Only buttons are counted, so for an image, button A and button B, the id of B gives (2,
        // B). Of two buttons with the same id the first is found, and no match gives -1 with an
        // empty id.
        var buttons = components.Where(component => component.IsButton).ToList();
        var index = buttons.FindIndex(component => component.Button!.CTA?.Id == elementCtaId);
        return index < 0 ? (-1, "") : (index + 1, elementCtaId);
    }

    private void Confirm(CrmScreenButtonElement element)
    {
        // Cleared before Close, or OnClosed would dismiss the screen that was just accepted.
        declineOnClose = false;
        // Content without components counts as an empty list: the screen is still accepted, with
        // button -1.
        var (buttonId, ctaId) = ButtonData(UiData.Model.ValueObject.Components ?? [], element.CtaId);
        crm.AllowScreen(UiData.Model, UiData.DisplayPoint, buttonId, ctaId, getBackendUpdate: true);
        Close();
    }

    /// <summary>The module adds a listener at each filling: keep only this view's own one.</summary>
    private void ResetListeners(DefaultButton button)
    {
        // This drops the view's own listener along with the module's, so it has to be added again
        // below, or the button would no longer confirm.
        button.ClearClickListeners();
        var element = button.Get<CrmScreenButtonElement>()!;
        button.Clicked += () => Confirm(element);
    }

    private void WireElements()
    {
        // Emptied first, so that wiring again does not list an element twice.
        crmScreen.Elements.Clear();
        foreach (var part in crmScreen.Owner.SelfAndDescendants())
        {
            foreach (
                var element in new CRMScreenElementBase?[]
                {
                    part.Get<CrmScreenTextGuiTextElement>(),
                    part.Get<CrmScreenImageElement>(),
                    part.Get<CrmScreenButtonElement>(),
                    part.Get<CrmScreenEnumElement>(),
                }
            )
                if (element is not null)
                    crmScreen.Elements.Add(element);
            // A text on the part itself wins over one among its children; inactive children count
            // too, since a part may be hidden when it is wired.
            if (part.Get<CrmScreenTextGuiTextElement>() is { } text)
                text.TextComponent = part.Get<Text>() ?? part.GetInChildren<Text>(includeInactive: true);
            if (part.Get<CrmScreenEnumElement>() is { } choice)
            {
                // The options are gathered from the part and everything beneath it; OfType drops
                // the nulls of objects that carry none.
                choice.AvailableOptions.Clear();
                choice.AvailableOptions.AddRange(
                    part.SelfAndDescendants().Select(each => each.Get<CRMScreenEnum>()).OfType<CRMScreenEnum>()
                );
            }
            if (part.Get<CrmScreenImageElement>() is { } image)
                image.image = part.GetInChildren<TextureImage>(includeInactive: true);
            if (part.Get<CrmScreenButtonElement>() is { } button)
            {
                button.ButtonWidget = part.Get<DefaultButton>();
                // A button's part must carry the caption element as well: without it the next line
                // fails.
                var caption = part.Get<CrmScreenButtonTextTextElement>()!;
                caption.TextComponent = part.GetInChildren<Text>(includeInactive: true);
                button.TitleText = caption;
            }
        }
    }
}
