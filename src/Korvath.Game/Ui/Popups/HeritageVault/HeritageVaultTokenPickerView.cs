/*
 * Lets the player choose an amount of one token in a popover with buttons for more, less, all and
 * none. Show stores the token, its maximum and two optional text providers, sets the amount to 0
 * and places the popover beside an anchor. The buttons change the amount through SetAmount, which
 * clamps it and redraws. Invest raises OnInvestConfirmed for an amount above 0 and then hides the
 * picker; GoBack and a click on the background hide it without a choice. Showing and hiding each
 * publish a BackStepShown message.
 */
using System.Globalization;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.Scenes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.HeritageVault;

/// <summary>How much of one token to invest, beside the row that was tapped. It knows nothing of the vault.</summary>
public sealed class HeritageVaultTokenPickerView : UiBehaviour, IBackStep
{
    /// <summary>Kept free at the top and bottom of the screen, in canvas units.</summary>
    private const float ScreenEdgePadding = 16;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private Text headerLabel = null!,
        amountText = null!,
        projectedXpLabel = null!;
    private Image resourceIcon = null!;
    private DefaultButton plusButton = null!,
        minusButton = null!,
        fastPlusButton = null!,
        fastMinusButton = null!,
        investButton = null!,
        backgroundButton = null!;
    private SceneObject root = null!;
    private UiRect popover = null!,
        tip = null!;
    private string? resourceId;
    private int currentAmount,
        maxAmount;
    /// <summary>
    /// Either may be null: without the first no projected line is shown, and without the second the
    /// amount is a bare number.
    /// </summary>
    private Func<int, string>? projectedTextProvider,
        amountLabelFormatter;
    /// <summary>
    /// The tail's offset as laid out, captured once before UpdateTip first moves it. Captured
    /// later, a moved position would be taken for the resting one.
    /// </summary>
    private float tipBaselineX,
        tipBaselineY;
    private bool tipBaselineCaptured;

    public event Action<string?, int>? OnInvestConfirmed;

    public int CurrentAmount => currentAmount;
    public int MaxAmount => maxAmount;
    public bool IsShown => root.IsActive;

    /// <summary>
    /// Unlike IsShown, this is also false while a parent of the picker is inactive.
    /// </summary>
    public bool IsOpen => root.IsActiveInHierarchy;

    public static Element Standard =>
        Widget<HeritageVaultTokenPickerView>(view =>
            Stack(
                    Stack().Covering().Clickable(out view.backgroundButton, name: "PickerBackground"),
                    Column(
                            Row(Icon(out view.resourceIcon, IconSize.Medium), Heading(out view.headerLabel))
                                .Gap(Space.Small),
                            Row(
                                    RoundButton(
                                        out view.fastMinusButton,
                                        Glyph(Glyphs.Left, size: IconSize.Small),
                                        name: "PickerNone"
                                    ),
                                    RoundButton(
                                        out view.minusButton,
                                        Glyph(Glyphs.Minus, size: IconSize.Small),
                                        name: "PickerLess"
                                    ),
                                    Value(out view.amountText).Width(Extent.Small),
                                    RoundButton(
                                        out view.plusButton,
                                        Glyph(Glyphs.Plus, size: IconSize.Small),
                                        name: "PickerMore"
                                    ),
                                    RoundButton(
                                        out view.fastPlusButton,
                                        Glyph(Glyphs.Right, size: IconSize.Small),
                                        name: "PickerAll"
                                    )
                                )
                                .Gap(Space.Small),
                            Caption(out view.projectedXpLabel).Hidden(),
                            Button(out view.investButton, ButtonSkin.Primary, "Base.HeritageVault.InvestConfirm")
                        )
                        .Gap(Space.Small)
                        .Pad(new Insets(32, 24))
                        .On(Surfaces.Popover)
                        .Blocking()
                        .Add(
                            Icon(Glyphs.Tail)
                                .Exactly(64, 64)
                                .Named("PickerTip")
                                .Straddling(Align.Left, inset: 0)
                                .Ref(out view.tip)
                        )
                        .At(Align.Center, Vector2.Zero)
                        .Ref(out view.popover)
                )
                .Covering()
                .Ref(out view.root)
                .Named("TokenPicker")
                .Hidden()
        );

    protected override void OnCreated()
    {
        // The steps need no range check of their own, as SetAmount clamps: less at 0 stays at 0.
        plusButton.Clicked += () => SetAmount(currentAmount + 1);
        minusButton.Clicked += () => SetAmount(currentAmount - 1);
        fastPlusButton.Clicked += () => SetAmount(maxAmount);
        fastMinusButton.Clicked += () => SetAmount(0);
        investButton.Clicked += Invest;
        backgroundButton.Clicked += Hide;
    }

    public void Show(
        string resourceId,
        string resourceName,
        Sprite? icon,
        int maxAmount,
        Func<int, string>? projectedTextProvider,
        Func<int, string>? amountLabelFormatter,
        UiRect? anchor,
        UiRect? crowdedAnchor = null
    )
    {
        (this.resourceId, this.projectedTextProvider, this.amountLabelFormatter, this.maxAmount) = (
            resourceId,
            projectedTextProvider,
            amountLabelFormatter,
            maxAmount
        );
        // Starting at 0 keeps the invest button off until the player has chosen something.
        currentAmount = 0;
        headerLabel.Value = resourceName;
        if (icon is not null)
            resourceIcon.Sprite = icon;
        // Filled in before PlaceNextToAnchor, which measures the popover with these texts in it.
        UpdateAmountDisplay();
        root.SetActive(true);
        hub.Publish(new UiMessages.BackStepShown(this, Shown: true));
        if (anchor is not null)
            PlaceNextToAnchor(anchor, crowdedAnchor);
    }

    public void Hide()
    {
        root.SetActive(false);
        hub.Publish(new UiMessages.BackStepShown(this, Shown: false));
    }

    public void GoBack() => Hide();

    public void SetAmount(int amount)
    {
        // The inner Max keeps the upper bound from falling below 0, for which Math.Clamp would
        // throw. With a maximum of 5, 7 becomes 5 and -1 becomes 0; with a maximum of -3 the
        // amount is 0.
        currentAmount = Math.Clamp(amount, 0, Math.Max(maxAmount, 0));
        UpdateAmountDisplay();
    }

    /// <summary>
    /// Reports before hiding, so handlers run while the picker is still up. An amount of 0 just
    /// closes it.
    /// </summary>
    private void Invest()
    {
        if (currentAmount > 0)
            OnInvestConfirmed?.Invoke(resourceId, currentAmount);
        Hide();
    }

    private void UpdateAmountDisplay()
    {
        amountText.Value =
            amountLabelFormatter?.Invoke(currentAmount) ?? currentAmount.ToString(CultureInfo.InvariantCulture);
        investButton.SetInteractable(currentAmount > 0);
        projectedXpLabel.Owner.SetActive(projectedTextProvider is not null);
        if (projectedTextProvider is not null)
            projectedXpLabel.Value = projectedTextProvider(currentAmount);
    }

    /// <param name="crowdedAnchor">
    /// Where to stand when there is no room beside the anchor on the screen: beside a row's count, rather than over it.
    /// </param>
    private void PlaceNextToAnchor(UiRect anchor, UiRect? crowdedAnchor)
    {
        // Brings the popover's size up to date with its new texts before it is measured.
        popover.RebuildLayoutNow();
        if (popover.RootCanvas is not { } canvas)
            return;

        // Sizes are in local units while the rects compared below are in world units, so the
        // tail's width and the padding are both multiplied by the world scale.
        var gap = tip.Size.X * tip.Owner.WorldScale.X;
        var screen = canvas.Rect.GetWorldRect();
        var padding = ScreenEdgePadding * popover.Owner.WorldScale.Y;
        var placement = PopoverPositioner.PlaceBeside(popover, anchor, screen, gap, padding);
        // The second anchor is tried where the first placement runs past the left or right limit
        // of the screen.
        if (crowdedAnchor is not null && !Fits(popover.GetWorldRect(), screen, padding))
            placement = PopoverPositioner.PlaceBeside(popover, crowdedAnchor, screen, gap, padding);
        // A row as wide as the screen leaves no room beside it: the picker then overlaps the row's far end.
        var placed = popover.GetWorldRect();
        // The first term pulls the popover left, the second pushes it right. With a screen from 0
        // to 1000, a padding of 16 and a popover from 700 to 1020, the right limit is 984 and the
        // shift is 984 - 1020 = -36, while the second term is 0.
        var shift = Math.Min(0, screen.XMax - padding - placed.XMax) + Math.Max(0, screen.XMin + padding - placed.XMin);
        popover.Owner.Position += new Vector3(shift, 0, 0);
        // The shift went sideways only, so the vertical offset from the placement still holds for
        // the tail.
        UpdateTip(placement.TipPointsRight, placement.TipLocalOffsetY);
    }

    private static bool Fits(Rect placed, Rect screen, float padding) =>
        placed.XMin >= screen.XMin + padding && placed.XMax <= screen.XMax - padding;

    private void UpdateTip(bool pointsRight, float offsetLocalY)
    {
        if (!tipBaselineCaptured)
            (tipBaselineX, tipBaselineY, tipBaselineCaptured) = (tip.AnchoredPosition.X, tip.AnchoredPosition.Y, true);
        tip.AnchorMin = tip.AnchorMax = pointsRight ? new Vector2(1, 0.5f) : new Vector2(0, 0.5f);
        // The tail points down at rest; it turns a quarter to either side.
        tip.Owner.LocalEulerAngles = new Vector3(0, 0, pointsRight ? 90 : -90);
        // Keeps the tail within the popover's height: at 300 high with a tail of 64 it may move
        // (300 - 64) / 2 = 118 up or down. A popover lower than the tail gives 0, which holds it
        // at the middle.
        var halfRange = Math.Max(0, (popover.Size.Y - tip.Size.Y) / 2);
        // The baseline belongs to the left edge, so its x is mirrored when the tail sits on the
        // right.
        tip.AnchoredPosition = new Vector2(
            pointsRight ? -tipBaselineX : tipBaselineX,
            Math.Clamp(offsetLocalY, -halfRange, halfRange) + tipBaselineY
        );
    }
}
