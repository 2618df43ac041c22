using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Popovers;

namespace Korvath.Game.Ui.Widgets.Picking;

/// <summary>A bubble beside a cost, in which the player chooses how much to put in.</summary>
public partial class GenericItemPickerView : UiBehaviour
{
    [Inject]
    private readonly GenericItemPickerConfiguration configuration = null!;

    [Inject]
    private readonly IMessageHubService messageHub = null!;

    private PickerScale scale;
    private long amount;
    private ResourceVO resourceToPay;
    private UnitVO? unitToPay;
    private Action<ResourceVO, ResourceView>? resourceConversionFunction;

    /// <summary>Vertical tries above and below the item first.</summary>
    public Axis LayoutPreference { get; set; } = Axis.Vertical;

    public DefaultButton InvestButton => investButton;

    public ResourceDefinition ResourceDefinition => resourceToPay.Definition;

    protected long PlayerOwnedAmount => scale.Owned;

    public static bool IsInvestButtonActive(long resourceToPay, long maxAffordableAmount) =>
        resourceToPay > 0 && resourceToPay <= maxAffordableAmount;

    /// <param name="resourceConversionFunction">Shows what the chosen amount is worth.</param>
    public void UpdateResourceAndPosition(
        ResourceItemPickerData data,
        UiRect? payItemPosition,
        Action<ResourceVO>? onInvestButtonClicked,
        Action<ResourceVO, ResourceView>? resourceConversionFunction = null,
        bool disableOnInvest = true
    )
    {
        var (owned, paid, total) = data;
        (resourceToPay, unitToPay, this.resourceConversionFunction) = (owned, null, resourceConversionFunction);
        investButton.SetClickAction(() =>
        {
            onInvestButtonClicked?.Invoke(resourceToPay);
            if (disableOnInvest)
                DisableSelf();
        });

        var step = PickerScale.StepFor(
            configuration.GetIncrementForResourceType(paid.DefinitionId, paid.Definition.ResourceType),
            total.Amount
        );
        Open(
            Loca.GetResourceName(paid.DefinitionId),
            owned.Amount,
            Math.Abs(total.Amount) - Math.Abs(paid.Amount),
            step,
            payItemPosition
        );
    }

    public void UpdateUnitAndPosition(
        UnitItemPickerData data,
        UiRect payItemPosition,
        Action<UnitVO>? onInvestButtonClicked
    )
    {
        var (owned, paid, total) = data;
        var chosen = new UnitVO(owned.Definition);
        (unitToPay, resourceConversionFunction) = (chosen, null);
        investButton.SetClickAction(() =>
        {
            onInvestButtonClicked?.Invoke(chosen);
            DisableSelf();
        });
        Open(
            Loca.GetUnitName(paid.Definition.DefinitionId),
            owned.Amount,
            Math.Abs(total.Amount) - Math.Abs(paid.Amount),
            step: 1,
            payItemPosition
        );
    }

    public void IncreaseAmount() => ChangeAmount(amount + scale.Step);

    public void DecreaseAmount() => ChangeAmount(amount - scale.Step);

    public void ChangeAmount(long newAmount)
    {
        amount = scale.Move(amount, newAmount);
        investButton.SetInteractable(IsInvestButtonActive(amount, scale.Owned));
        foreach (
            var (button, isOffered) in new[]
            {
                (minButton, amount > 0),
                (decreaseButton, amount > 0),
                (increaseButton, amount < scale.UpperBound),
                (maxButton, amount < scale.UpperBound),
            }
        )
            button.SetInteractable(isOffered);

        if (unitToPay is not null)
        {
            unitToPay.Amount = (int)amount;
            resourceView.SetResource(unitToPay, unitToPay.Amount);
            PostUnitCalculationCallback(unitToPay, investButton);
            return;
        }

        resourceToPay.Amount = amount;
        resourceView.SetResource(resourceToPay);
        PostResourceCalculationCallback(resourceToPay, investButton);
        resourceConversionFunction?.Invoke(resourceToPay, conversionResourceView);
    }

    /// <summary>New amounts for the resource being picked, while the picker stays where it is and keeps its actions.</summary>
    public void UpdateResourceAmounts(ResourceVO owned, ResourceVO paid, ResourceVO total)
    {
        resourceToPay = owned;
        var step = PickerScale.StepFor(
            configuration.GetIncrementForResourceType(paid.DefinitionId, paid.Definition.ResourceType),
            total.Amount
        );
        var leftToPay = Math.Abs(total.Amount) - Math.Abs(paid.Amount);
        (scale, amount) = (new PickerScale(owned.Amount, GetUpperBound(owned.Amount, leftToPay), step), owned.Amount);
        ChangeAmount(owned.Amount);
    }

    public virtual void DisableSelf()
    {
        Owner.SetActive(false);
        resourceConversionFunction = null;
    }

    protected virtual long GetUpperBound(long maxAffordableAmount, long leftToPayAmount) =>
        Math.Abs(maxAffordableAmount);

    protected virtual void PostResourceCalculationCallback(ResourceVO currentResourceToPay, DefaultButton invest) { }

    protected virtual void PostUnitCalculationCallback(UnitVO currentUnitToPay, DefaultButton invest) { }

    protected override void OnCreated()
    {
        increaseButton.Clicked += IncreaseAmount;
        decreaseButton.Clicked += DecreaseAmount;
        maxButton.Clicked += () => ChangeAmount(scale.UpperBound);
        minButton.Clicked += () => ChangeAmount(0);
    }

    private void Open(string title, long owned, long leftToPay, long step, UiRect? item)
    {
        (header.Value, scale, amount) = (title, new PickerScale(owned, GetUpperBound(owned, leftToPay), step), owned);
        Owner.SetActive(true);
        conversionResourceView.Owner.SetActive(resourceConversionFunction is not null);
        ChangeAmount(owned);
        if (item is not null)
            PopoverPositioner.PointAt(Rect, tip, item, LayoutPreference);
        messageHub.Publish(new UiMessages.GenericItemPickerOpened());
    }
}
