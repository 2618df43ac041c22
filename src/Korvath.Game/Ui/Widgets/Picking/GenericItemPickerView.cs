/*
 * Lets the player choose an amount of one resource or unit, between zero and an upper bound. An
 * update method stores the mode, the owned amount, the bound and the step, then opens the bubble
 * beside its target. Every change then runs through ChangeAmount, which limits the request,
 * refreshes the buttons, writes the result into the picked object and calls a hook for subclasses.
 * Closing zeroes the bounds and the step, so an update method must run before each opening.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Popovers;

namespace Korvath.Game.Ui.Widgets.Picking;

/// <summary>
/// Decides whether unitToPay or resourceToPay holds the chosen amount.
/// </summary>
public enum PickerType
{
    Unit = 0,
    Resource = 1,
}

/// <summary>A bubble beside a cost, in which the player chooses how much to put in.</summary>
public partial class GenericItemPickerView : UiBehaviour, IBackStep
{
    public const long LowerBound = 0;

    /// <summary>Where the tip sits on each edge, by <see cref="TipPosition"/>: its base a little under the bubble's rim.</summary>
    public static readonly IReadOnlyList<Vector2> TipPositions = [new(2, 0), new(-2, 0), new(0, -6), new(0, 6)];

    /// <summary>
    /// Indexed by TipPosition like TipPositions, so both lists must keep the same order: left,
    /// right, top, bottom. The tail points left at rest, hence 0 degrees on the left edge and 180
    /// on the right.
    /// </summary>
    private static readonly (Vector2 Anchor, float Degrees)[] TipTurns =
    [
        (new(0, 0.5f), 0),
        (new(1, 0.5f), 180),
        (new(0.5f, 1), -90),
        (new(0.5f, 0), 90),
    ];

    [Inject]
    private readonly GenericItemPickerConfiguration configuration = null!;

    [Inject]
    private readonly IMessageHubService messageHub = null!;

    [Inject]
    private readonly UiRoot uiRoot = null!;

    private Action<ResourceVO, ResourceView>? resourceConversionFunction;
    /// <summary>
    /// Kept apart from the picked object, whose own Amount starts as the stock and is then
    /// overwritten with the choice.
    /// </summary>
    private long playerOwnedAmount,
        upperBound,
        currentStepSize;
    private bool disableOnInvest = true;
    private ResourceVO resourceToPay;
    private UnitVO? unitToPay;
    private PickerType pickerType;

    /// <summary>Vertical tries above and below the item first.</summary>
    public LayoutPreference LayoutPreference { get; set; } = LayoutPreference.Vertical;

    public DefaultButton InvestButton => investButton;

    public bool IsOpen => Owner.IsActiveInHierarchy;

    public ResourceDefinition ResourceDefinition => resourceToPay.Definition;

    protected long PlayerOwnedAmount => playerOwnedAmount;

    private long CurrentAmount => pickerType == PickerType.Unit ? unitToPay?.Amount ?? 0 : resourceToPay.Amount;

    /// <summary>
    /// With 50 owned, 1 to 50 can be invested; 0 and 51 cannot.
    /// </summary>
    public static bool IsInvestButtonActive(long resourceToPay, long maxAffordableAmount) =>
        resourceToPay > 0 && resourceToPay <= maxAffordableAmount;

    /// <param name="increment">Below 1, a share of the total.</param>
    public static long GetStepSize(float increment, long total) =>
        Math.Max(1, (long)MathF.Round(MathF.Abs(increment < 1 ? increment * total : increment)));

    /// <summary>
    /// Where a step from <paramref name="currentAmount"/> towards <paramref name="newAmount"/> stops: on a multiple of
    /// the step, at either bound, or exactly at what the player owns, which a step never jumps over.
    /// </summary>
    public static long CalculateNewAmount(
        long currentAmount,
        long newAmount,
        long playerOwnedAmount,
        long upperBound,
        long stepSize
    )
    {
        // With 25 owned, a step of 10 and a bound of 100, going up from 20 asks for 30 and stops
        // at 25. The next step asks for 35 and is floored to 30, while a step down from 25 asks
        // for 15 and is raised to 20. The step must not be zero, as the grid test divides by it.
        if (
            newAmount > playerOwnedAmount && currentAmount < playerOwnedAmount
            || newAmount < playerOwnedAmount && currentAmount > playerOwnedAmount
        )
            newAmount = playerOwnedAmount;
        else if (newAmount != playerOwnedAmount && newAmount < upperBound && newAmount % stepSize != 0)
            // Off the grid, towards what is owned: down from above it, up from below it.
            newAmount =
                newAmount > playerOwnedAmount
                    ? stepSize * (long)Math.Floor((double)newAmount / stepSize)
                    : stepSize * (long)Math.Ceiling((double)newAmount / stepSize);
        // Math.Clamp throws when its maximum is below its minimum, so a negative bound is raised
        // to zero first.
        return Math.Clamp(newAmount, LowerBound, Math.Max(LowerBound, upperBound));
    }

    /// <param name="resourceConversionFunction">Shows what the chosen amount is worth.</param>
    public void UpdateResourceAndPosition(
        ResourceItemPickerData data,
        UiRect? payItemPosition,
        Action<ResourceVO>? onInvestButtonClicked,
        Action<ResourceVO, ResourceView>? resourceConversionFunction = null,
        bool disableOnInvest = true
    )
    {
        (pickerType, unitToPay) = (PickerType.Resource, null);
        (this.resourceConversionFunction, this.disableOnInvest) = (resourceConversionFunction, disableOnInvest);
        investButton.SetClickAction(() =>
        {
            // Reads the field at the click, so the callback gets the amount chosen by then and not
            // the one the picker opened with.
            onInvestButtonClicked?.Invoke(resourceToPay);
            if (this.disableOnInvest)
                DisableSelf();
        });

        // Needs the mode and the conversion function set above, because it ends in ChangeAmount,
        // which reads both.
        UpdateResourceAmounts(data.PlayerOwnedResource, data.PaidResource, data.TotalResource);
        Open(Loca.GetResourceName(data.PaidResource.DefinitionId), payItemPosition);
    }

    public void UpdateUnitAndPosition(
        UnitItemPickerData data,
        UiRect payItemPosition,
        Action<UnitVO>? onInvestButtonClicked
    )
    {
        var (owned, paid, total) = data;
        (pickerType, unitToPay, resourceConversionFunction) = (PickerType.Unit, owned, null);
        investButton.SetClickAction(() =>
        {
            // This is the same object as unitToPay, so its Amount is the chosen one by now.
            onInvestButtonClicked?.Invoke(owned);
            DisableSelf();
        });

        // Must be read before ChangeAmount, which writes the choice into this same object.
        playerOwnedAmount = owned.Amount;
        upperBound = GetUpperBound(owned.Amount, Math.Abs(total.Amount) - Math.Abs(paid.Amount));
        currentStepSize = 1;
        resourceView.SetResource(owned, owned.Amount);
        ChangeAmount(owned.Amount);
        Open(Loca.GetUnitName(paid.Definition.DefinitionId), payItemPosition);
    }

    public void IncreaseAmount() => ChangeAmount(CurrentAmount + currentStepSize);

    public void DecreaseAmount() => ChangeAmount(CurrentAmount - currentStepSize);

    /// <summary>
    /// The request may lie outside the bounds; the overload limits it and applies the result.
    /// </summary>
    public void ChangeAmount(long amount) => CalculateNewAmount(CurrentAmount, amount, playerOwnedAmount);

    /// <summary>New amounts for the resource being picked, while the picker stays where it is and keeps its actions.</summary>
    public void UpdateResourceAmounts(ResourceVO owned, ResourceVO paid, ResourceVO total)
    {
        (resourceToPay, playerOwnedAmount) = (owned, owned.Amount);
        // Signs are ignored: a total of -100 with 30 paid leaves 70.
        upperBound = GetUpperBound(owned.Amount, Math.Abs(total.Amount) - Math.Abs(paid.Amount));
        // A share of 0.25 of a total of 1000 gives steps of 250, an increment of 5 gives steps of
        // 5, and a total of 0 still gives 1.
        currentStepSize = GetStepSize(
            configuration.GetIncrementForResourceType(paid.DefinitionId, paid.Definition.ResourceType),
            total.Amount
        );
        resourceView.SetResource(resourceToPay);
        ChangeAmount(owned.Amount);
    }

    /// <summary>
    /// What the player owns changed while the picker is open: its bounds follow, an amount left on what was owned
    /// moves to what is owned now, and an amount the player chose stays, within the new bounds.
    /// </summary>
    public void FollowResourceAmounts(ResourceVO owned, ResourceVO paid, ResourceVO total)
    {
        if (pickerType != PickerType.Resource || !Owner.IsActive)
            return;

        // Taken before the update overwrites both values. If 50 were owned and chosen and 80 are
        // owned now, 80 is chosen; a choice of 30 remains 30.
        var chosen = resourceToPay.Amount == playerOwnedAmount ? owned.Amount : resourceToPay.Amount;
        UpdateResourceAmounts(owned, paid, total);
        // Makes the current and the requested amount equal, so the stop at what is owned cannot
        // catch this change.
        resourceToPay.Amount = Math.Clamp(chosen, LowerBound, Math.Max(LowerBound, upperBound));
        ChangeAmount(resourceToPay.Amount);
    }

    /// <summary>
    /// Goes through the virtual method, so a subclass's clean-up runs here too.
    /// </summary>
    public void GoBack() => DisableSelf();

    public virtual void DisableSelf()
    {
        Owner.SetActive(false);
        resourceConversionFunction = null;
        (playerOwnedAmount, upperBound, currentStepSize) = (0, 0, 0);
    }

    /// <summary>Turns the tip to the edge it points out of.</summary>
    public void PositionTip(TipPosition position)
    {
        if (position is < TipPosition.Left or > TipPosition.Bottom)
            throw new ArgumentOutOfRangeException(nameof(position), position, "The tip goes on one of four edges.");

        // The range check above keeps this index within both four-entry lists.
        var (anchor, degrees) = TipTurns[(int)position];
        tip.AnchorMin = tip.AnchorMax = anchor;
        tip.Owner.LocalEulerAngles = new Vector3(0, 0, degrees);
        tip.AnchoredPosition = TipPositions[(int)position];
    }

    /// <summary>
    /// By default nothing beyond the stock can be chosen; a subclass can use the amount left to pay
    /// instead.
    /// </summary>
    protected virtual long GetUpperBound(long maxAffordableAmount, long leftToPayAmount) =>
        Math.Abs(maxAffordableAmount);

    /// <summary>
    /// Runs after each change of amount, once the invest button and the resource view are up to
    /// date, so an override may change the button again.
    /// </summary>
    protected virtual void PostResourceCalculationCallback(ResourceVO currentResourceToPay, DefaultButton invest) { }

    protected virtual void PostUnitCalculationCallback(UnitVO currentUnitToPay, DefaultButton invest) { }

    protected override void OnEnabled()
    {
        increaseButton.Clicked += IncreaseAmount;
        decreaseButton.Clicked += DecreaseAmount;
        maxButton.Clicked += ChangeToMax;
        minButton.Clicked += ChangeToMin;
        messageHub?.Publish(new UiMessages.BackStepShown(this, Shown: true));
    }

    protected override void OnDisabled()
    {
        // Mirrors OnEnabled handler for handler; otherwise reopening would make one click count
        // several times.
        increaseButton.Clicked -= IncreaseAmount;
        decreaseButton.Clicked -= DecreaseAmount;
        maxButton.Clicked -= ChangeToMax;
        minButton.Clicked -= ChangeToMin;
        messageHub?.Publish(new UiMessages.BackStepShown(this, Shown: false));
    }

    /// <summary>
    /// What is owned is a stop here too. With 50 owned and a bound of 120, the first click from 20
    /// goes to 50 and the second to 120; ChangeToMin halts at 50 likewise on its way down from 120.
    /// </summary>
    private void ChangeToMax() => ChangeAmount(upperBound);

    private void ChangeToMin() => ChangeAmount(LowerBound);

    private long CalculateNewAmount(long currentAmount, long newAmount, long playerOwnedAmount)
    {
        var amount = CalculateNewAmount(currentAmount, newAmount, playerOwnedAmount, upperBound, currentStepSize);
        investButton.SetInteractable(IsInvestButtonActive(amount, playerOwnedAmount));
        decreaseButton.Owner.SetActive(amount > LowerBound);
        increaseButton.Owner.SetActive(amount < upperBound);
        maxButton.Owner.SetActive(amount < upperBound);
        minButton.Owner.SetActive(amount > LowerBound);

        if (pickerType == PickerType.Unit)
        {
            // Not null here, because the unit mode is only set together with a unit.
            unitToPay!.Amount = (int)amount;
            resourceView.SetResource(unitToPay, unitToPay.Amount);
            PostUnitCalculationCallback(unitToPay, investButton);
            return amount;
        }

        resourceToPay.Amount = amount;
        resourceView.SetResource(resourceToPay);
        PostResourceCalculationCallback(resourceToPay, investButton);
        resourceConversionFunction?.Invoke(resourceToPay, conversionResourceView);
        return amount;
    }

    /// <summary>
    /// The title and the conversion row are settled before the layout is rebuilt, and the layout
    /// before placing, which works from the bubble's size. Without a target the bubble stays where
    /// it was.
    /// </summary>
    private void Open(string title, UiRect? payItemPosition)
    {
        header.Value = title;
        Owner.SetActive(true);
        conversionResourceView.Owner.SetActive(resourceConversionFunction is not null);
        Rect.RebuildLayoutNow();
        if (payItemPosition is not null)
            UpdatePositionInternal(payItemPosition);
        messageHub.Publish(new UiMessages.GenericItemPickerOpened());
    }

    /// <summary>Beside the item, within the canvas and below the top bar, with the tip pointing at it.</summary>
    private void UpdatePositionInternal(UiRect target)
    {
        if (
            PopoverPositioner.Place(
                Rect,
                tip.Size.X * tip.Owner.WorldScale.X,
                target,
                LayoutPreference,
                TooltipPlacement.Room(uiRoot, (Vector2)Runtime.Screen.Size)
            )
            is not { } placed
        )
            return;

        PositionTip(placed.Tip);
        // Added after PositionTip, which assigns the position outright and would wipe the shift
        // out.
        tip.AnchoredPosition += new Vector2(0, placed.TipShift);
    }
}
