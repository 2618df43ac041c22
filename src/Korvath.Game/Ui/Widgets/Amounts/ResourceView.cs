/*
 * Turns resources, units, times and workers into an icon and a text whose colour tells whether the
 * player has enough. The private Show serves plain amounts: it stores Resource and counts them as
 * sufficient, while the cost setters store or clear Resource themselves. Both routes end in
 * UpdateUi, which writes the text and icon and lets SetSufficient choose the background.
 * SetSufficient reads Resource, so Resource has to be set before UpdateUi runs.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Icons;
using Korvath.Modules.Values;

namespace Korvath.Game.Ui.Widgets.Amounts;

/// <summary>One amount with its icon: a cost, a yield, a stock, a duration or workers. It is red when the player is short of it.</summary>
public partial class ResourceView : UiBehaviour, IDesaturateHandler
{
    private const float ReserveAlpha = 0.5f;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly Lazy<IWorkerDataProvider> workers = null!;

    /// <summary>
    /// Null until SetTextColor is called or TextColors is first read.
    /// </summary>
    private (Color Normal, Color Sufficient, Color Insufficient)? textColors;
    private bool hasSufficientAmount = true;

    public Action<List<ResourceVO>, SceneObject>? OnResourceClicked { get; set; }
    public ResourceVO Resource { get; private set; }
    public bool ShowResourceName { get; set; }

    /// <summary>
    /// Without custom colours, the label's own colour is taken on first read and kept. UpdateUi
    /// evaluates this before it assigns the label's colour, so a first amount that is short does
    /// not make red the normal colour.
    /// </summary>
    private (Color Normal, Color Sufficient, Color Insufficient) TextColors =>
        textColors ??= (amountText.Color, amountText.Color, UiTextColors.NotEnoughColor);

    /// <summary>
    /// Changes no text already shown; the colours apply from the next setter that goes through
    /// UpdateUi.
    /// </summary>
    public void SetTextColor(Color normal, Color sufficient, Color insufficient) =>
        textColors = (normal, sufficient, insufficient);

    public void SetResource(ResourceVO resource) =>
        SetResource(resource, Color.White, iconName: null, showTwoDecimal: true);

    /// <summary>
    /// The colour tints the icon, not the number, whose colour comes from TextColors.
    /// </summary>
    public void SetResource(ResourceVO resource, Color color, string? iconName, bool showTwoDecimal)
    {
        Show(
            resource,
            NumberLocalization.ToSimpleValue(resource.Amount, showTwoDecimal),
            resource.Amount,
            iconName,
            color
        );
        // Offers left from an earlier cost are hidden first, so a plain amount can offer trading
        // but not buying.
        popoverView?.UpdateTradeButtonForResource(resource.DefinitionId, disableBuy: true);
    }

    public void SetResource(ResourceVO resource, int amount, bool isHourlyAmount)
    {
        Show(
            resource,
            isHourlyAmount ? Loca.GetText("Base.Generic.PerHour", [Number(amount)]) : Number(resource.Amount),
            resource.Amount
        );
        popoverView?.UpdateTradeButtonForResource(resource.DefinitionId, disableBuy: true);
    }

    /// <param name="happinessEffect">The share that is added, rounded down.</param>
    public void SetResource(ResourceVO resource, float happinessEffect, string? iconName = null, Color? color = null) =>
        SetResource(resource, resource.Amount + (long)MathF.Floor(resource.Amount * happinessEffect), iconName, color);

    /// <summary>
    /// The happiness overload lands here with the finished total: 50 at an effect of 0.25 adds
    /// floor(12.5) = 12 and shows 62. Resource keeps the unboosted 50, which is what a click hands
    /// on.
    /// </summary>
    public void SetResource(ResourceVO resource, long resourceAmountWithBoosts, string? iconName, Color? color = null)
    {
        Show(resource, Number(resourceAmountWithBoosts), resourceAmountWithBoosts, iconName, color);
        DisableExtras();
    }

    public void SetResource(UnitVO unit, int amount) => SetResourceCost(unit.Definition, amount, hasSufficient: true);

    public void SetResourceCost(UnitDefinition unitDefinition, long amount, bool hasSufficient, bool isReserve = false)
    {
        // Clearing Resource keeps an earlier resource from lending this unit its tooltip or its
        // red background.
        Resource = default;
        UpdateUi(
            icons.GetUnitIcon(unitDefinition),
            Number(amount),
            hasSufficient,
            Color.White.WithAlpha(isReserve ? ReserveAlpha : 1)
        );
        // Has to follow UpdateUi, which hides the heart on each call.
        heartIcon?.Owner.SetActive(unitDefinition.HasDurability());
        DisableExtras();
    }

    /// <summary>
    /// The caller decides whether the player has enough; this overload makes no offers and closes
    /// the bubble. Costs may come as negative changes, so -120 is shown as 120.
    /// </summary>
    public void SetResourceCost(ResourceVO resourceChange, bool hasSufficientAmount)
    {
        Resource = resourceChange;
        UpdateUi(
            icons.GetResourceIcon(resourceChange.Definition),
            Number(Math.Abs(resourceChange.Amount)),
            hasSufficientAmount
        );
        DisableExtras();
    }

    /// <summary>Reads "300/500", or only the price for coins and food, and offers ways to get the rest.</summary>
    public void SetResourceCost(
        ResourceVO resourceChange,
        ResourceVO availableResource,
        string featureMainType,
        string featureSubType,
        string contextDefinitionId,
        Guid contextId = default
    )
    {
        Resource = resourceChange;
        var required = Math.Abs(resourceChange.Amount);
        // Holding exactly the price is enough. With a change of -500 and 300 held, required is 500
        // and only the 300 gets the insufficient colour; for coins the lone 500 gets it.
        var isSufficient = availableResource.Amount >= required;
        var color = isSufficient ? TextColors.Sufficient : TextColors.Insufficient;
        var text = resourceChange.DefinitionId is "food" or "coins"
            ? Number(required).Colorize(color)
            : Loca.GetText(
                "Base.Numbers.Progress",
                [Number(availableResource.Amount).Colorize(color), Number(required)]
            );

        UpdateUi(icons.GetResourceIcon(resourceChange.Definition), text, isSufficient);
        // UpdateUi has just given the whole label the insufficient colour if the amount is short.
        // Setting it back leaves the colour to the part marked by Colorize, so the required number
        // stays normal.
        amountText.Color = TextColors.Normal;
        // Setup closes the bubble when enough is held; otherwise it prepares the offers for the
        // missing rest.
        popoverView?.Setup(
            resourceChange,
            availableResource,
            featureMainType,
            featureSubType,
            contextDefinitionId,
            contextId
        );
    }

    public void SetFree(string definitionId, string? resourceType = null)
    {
        Resource = default;
        UpdateUi(icons.GetResourceIcon(definitionId, resourceType), Loca.GetText("Base.Generic.Free"), true);
        DisableExtras();
    }

    /// <summary>Keeps the icon, or shows the clock when there is none.</summary>
    public void SetTime(TimeSpan duration) =>
        UpdateUi(resourceIcon.Sprite ?? icons.GetIconById("clock"), Loca.GetTime(duration), true);

    /// <summary>
    /// The needed number comes from the worker provider, which takes the entity into account,
    /// rather than straight from the requirement.
    /// </summary>
    public void SetWorkers(
        string cityDefinitionId,
        RequiredWorkers requiredWorkers,
        int availableWorkers,
        object? entity
    ) =>
        SetWorkers(
            cityDefinitionId,
            workers.Value.GetAmountRequiredWorkers(requiredWorkers, entity),
            requiredWorkers.WorkerType,
            availableWorkers
        );

    /// <summary>
    /// The worker icon is written inline in the text, so the null sprite hides the separate icon. A
    /// need of 0 is met even with 0 workers available.
    /// </summary>
    public void SetWorkers(string cityDefinitionId, int amount, WorkerType workerType, int availableWorkers) =>
        UpdateUi(
            null,
            UiConstants.InlineIconWithAmount(
                UiConstants.GetWorkerForCity(workerType, cityDefinitionId),
                Number(amount)
            ),
            availableWorkers >= amount
        );

    public void SetResourceIconWithoutAmountText(Sprite? icon, Color color)
    {
        SetIcon(icon, color);
        amountText.Value = "";
    }

    /// <summary>
    /// Bypasses UpdateUi: the text colour, heart, background and Resource stay as the last setter
    /// left them.
    /// </summary>
    public void SetResourceIconWithAmountText(Sprite? icon, long amount, Color color)
    {
        SetIcon(icon, color);
        amountText.Value = Number(amount);
    }

    public void UpdateUi(Sprite? sprite, string text, bool hasSufficientAmount, Color? imageColor = null)
    {
        (amountText.Value, amountText.Color) = (
            text,
            hasSufficientAmount ? TextColors.Normal : TextColors.Insufficient
        );
        heartIcon?.Owner.SetActive(false);
        SetIcon(sprite, imageColor);
        SetSufficient(hasSufficientAmount);
    }

    /// <summary>
    /// A null sprite deactivates the icon's owner instead of leaving an empty image; a missing tint
    /// means white.
    /// </summary>
    public void SetIcon(Sprite? sprite, Color? imageColor = null)
    {
        (resourceIcon.Sprite, resourceIcon.Color) = (sprite, imageColor ?? Color.White);
        resourceIcon.Owner.SetActive(sprite is not null);
    }

    /// <summary>The red background is only for what can be bought or traded.</summary>
    public void SetSufficient(bool sufficient)
    {
        hasSufficientAmount = sufficient;
        // An amount that is short but can be neither converted nor traded keeps the normal
        // background under its red text. Exactly one of the two backgrounds is active after this,
        // in layouts that have them.
        var isRed =
            !sufficient
            && Resource.Definition is not null
            && (resources.IsConvertible(Resource) || resources.IsTradeable(Resource));
        backgroundImage?.Owner.SetActive(!isRed);
        insufficientBackgroundImage?.Owner.SetActive(isRed);
    }

    /// <summary>
    /// Switches the components and not their owners, so an icon that SetIcon deactivated for want
    /// of a sprite does not reappear here.
    /// </summary>
    public void SetVisibility(bool visible) => resourceIcon.Enabled = amountText.Enabled = visible;

    public void SetBackground(Color backgroundColor, Sprite? insufficientBackgroundSprite)
    {
        backgroundImage?.Color = backgroundColor;
        insufficientBackgroundImage?.Sprite = insufficientBackgroundSprite;
    }

    public void DoDesaturation(bool desaturate)
    {
        resourceIcon.Desaturate(desaturate);
        heartIcon?.Desaturate(desaturate);
        DesaturateAmountLabel(desaturate);
    }

    /// <summary>An amount that is missing stays red.</summary>
    public void DesaturateAmountLabel(bool desaturate) => amountText.Desaturate(desaturate && hasSufficientAmount);

    private void Show(ResourceVO resource, string amount, long count, string? iconName = null, Color? color = null)
    {
        Resource = resource;
        // A named icon wins, and the resource's own icon steps in when the lookup yields null. The
        // name lookup takes an int, so the count is clamped: 3,000,000,000 becomes 2,147,483,647
        // and -5 becomes 0. The text itself still shows the full amount.
        UpdateUi(
            icons.GetIconByNameOrDefault(iconName ?? "") ?? icons.GetResourceIcon(resource.Definition),
            ShowResourceName
                ? $"{amount} {Loca.GetResourceName(resource.DefinitionId, (int)Math.Clamp(count, 0, int.MaxValue))}"
                : amount,
            true,
            color
        );
    }

    private static string Number(long amount) => NumberLocalization.ToSimpleValue(amount);
}
