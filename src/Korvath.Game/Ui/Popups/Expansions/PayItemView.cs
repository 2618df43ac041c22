/*
 * Shows one resource of a payment, either as a progress bar with a plus button or as a single
 * premium button with the amount on it. SetData binds the view to a resource, picks one of the two
 * looks and hands over to UpdateProgress, which can then be called alone as payments come in. A
 * tap on either button goes out through OnPayItemClicked; the view itself pays nothing. Whether
 * the buttons react depends on the amount still open and on a switch that the owner sets.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Rules.Economy;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Expansions;

/// <summary>One resource of a payment in parts: how much of it is paid, and a tap to pay more.</summary>
public sealed class PayItemView : UiBehaviour
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    private Image resourceIcon = null!;
    private DefaultButton payItemButton = null!,
        premiumPayItemButton = null!;
    private AnimatedProgressBar progressBar = null!;
    private Text premiumAmountText = null!;
    private SceneObject completedBackground = null!,
        normalView = null!,
        premiumView = null!;
    /// <summary>
    /// Remembered so that a later UpdateProgress does not enable buttons which the owner has
    /// switched off.
    /// </summary>
    private bool isPayItemButtonActive = true;

    public ResourceDefinition ResourceDefinition { get; private set; } = null!;

    /// <summary>With the resource and the tapped button, beside which the amount picker opens.</summary>
    public Action<ResourceDefinition, UiRect>? OnPayItemClicked { get; set; }

    /// <summary>
    /// Builds both looks at once, side by side in the strip; SetData leaves only one of them
    /// active. The check stays outside both, so it can show with either.
    /// </summary>
    public static Element Standard =>
        Widget<PayItemView>(view =>
            Strip(
                    Icon(out view.resourceIcon, IconSize.Medium),
                    Row(
                            AnimatedProgressBar.Standard().Ref(out view.progressBar).Grow(),
                            IconButton(out view.payItemButton, ButtonSkin.Primary, Glyph(Glyphs.Plus))
                        )
                        .Gap(Space.Small)
                        .Grow()
                        .Ref(out view.normalView),
                    Row(Button(out view.premiumPayItemButton, ButtonSkin.Premium, Value(out view.premiumAmountText)))
                        .Grow()
                        .Ref(out view.premiumView),
                    Glyph(Glyphs.Check, Tone.Good, IconSize.Small).Ref(out view.completedBackground).Hidden()
                )
                .Gap(Space.Small)
        );

    /// <summary>
    /// Call this before the view can be tapped: it sets the ResourceDefinition that the click
    /// handlers pass on. With isPartialPayable the bar and the plus button show, otherwise the
    /// premium button.
    /// </summary>
    public void SetData(ResourceVO paid, ResourceVO total, bool withInsufficientAmountColor, bool isPartialPayable)
    {
        resourceIcon.Sprite = iconFactory.GetResourceIcon(total.DefinitionId, total.Definition.ResourceType);
        ResourceDefinition = total.Definition;
        completedBackground.SetActive(false);
        premiumView.SetActive(!isPartialPayable);
        normalView.SetActive(isPartialPayable);
        // Without animation, so that a view bound to another resource does not run its bar from
        // the old value to the new one.
        UpdateProgress(paid, total, animate: false, withInsufficientAmountColor);
    }

    public void UpdateProgress(ResourceVO paid, ResourceVO total, bool animate, bool withInsufficientAmountColor)
    {
        // Signs are dropped, so costs given as negative amounts work too: paid -30 of total -100
        // counts as 30 of 100 and is still open. At 100 or more it is complete, and a total of 0
        // is complete from the start, since 0 < 0 is false.
        var needed = Math.Abs(total.Amount);
        var open = Math.Abs(paid.Amount) < needed;
        payItemButton.SetInteractable(isPayItemButtonActive && open);
        premiumPayItemButton.SetInteractable(isPayItemButtonActive && open);
        completedBackground.SetActive(!open);
        progressBar.UpdateProgress(Math.Abs(paid.Amount), needed, animate, null, withInsufficientAmountColor);
        // The label carries the whole amount needed, not what is left after the part already paid.
        premiumAmountText.Value = UiConstants.InlineIconWithAmount(
            ResourceAmounts.Premium,
            NumberLocalization.ToSimpleValue(needed)
        );
    }

    /// <summary>For an amount that is only shown against the stock, and paid all at once elsewhere.</summary>
    public void HidePayButtons()
    {
        // Hides the buttons' own objects, not the rows around them. SetData switches only the
        // rows, so the buttons stay hidden when the view is bound again.
        payItemButton.Owner.SetActive(false);
        premiumPayItemButton.Owner.SetActive(false);
    }

    public void SetPayItemButtonActive(bool isActive)
    {
        isPayItemButtonActive = isActive;
        payItemButton.SetInteractable(isActive);
    }

    protected override void OnCreated()
    {
        // The check beside the bar is the paid look: one inside the full bar too would show it twice.
        progressBar.CheckmarkInlineIconName = "";
        // The resource is read at the tap, not here, so one handler serves whatever SetData bound
        // last.
        payItemButton.Clicked += () => OnPayItemClicked?.Invoke(ResourceDefinition, payItemButton.Rect);
        premiumPayItemButton.Clicked += () => OnPayItemClicked?.Invoke(ResourceDefinition, premiumPayItemButton.Rect);
    }
}
