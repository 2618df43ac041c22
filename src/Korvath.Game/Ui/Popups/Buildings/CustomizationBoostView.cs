/*
 * Shows one effect of a customization as a card with a title and four alternative rows, where each
 * Initialize overload fills and activates its own row. OnEnabled hides all four, which clears the
 * row of an earlier use when a pooled card is enabled again. Initialize must therefore run after
 * the card is enabled, or the row it has just shown is hidden. The overloads do not hide each
 * other's rows, so a card takes one Initialize call for each time it is enabled.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.DynamicChanges;
using Korvath.Game.Features.Formulas;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Bonuses;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Buildings;

/// <summary>One thing that a customization gives: a production, a culture boost, a unit boost or a resource boost.</summary>
public sealed class CustomizationBoostView : UiBehaviour
{
    /// <summary>
    /// Has to agree with the icon slots that Layout fills by index; raising it alone leaves null
    /// entries, on which the loops in Initialize would fail.
    /// </summary>
    private const int IconCount = 3;

    [Inject]
    private readonly UnitTypeDisplayConfiguration unitTypeDisplayConfiguration = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IDynamicValueDefinitionService dynamicValueDefinitionService = null!;

    [Inject]
    private readonly ILuaDefinitionHandler<double> luaDefinitionHandler = null!;

    private readonly Image[] autoProductionProducedResourceIcons = new Image[IconCount];
    private Text customizationBoostTitleLabel = null!;
    private SceneObject autoProductionContainer = null!;
    private Text autoProductionDurationLabel = null!;
    private Text autoProductionProducedAmountLabel = null!;
    private SceneObject unitBoostContainer = null!;
    private Image unitTypeBackgroundImage = null!;
    private Image unitTypeIcon = null!;
    private Text unitBoostDescription = null!;
    private Image unitStatIcon = null!;
    private Text unitBoostAmountLabel = null!;
    private SceneObject cultureBoostContainer = null!;
    private Text cultureBoostAmountLabel = null!;
    private SceneObject productionBoostContainer = null!;
    private BoostResourceWidget boostResourceWidget = null!;
    private Text productionBoostAmount = null!;

    /// <summary>
    /// Shows one amount and one duration beside up to three icons, so several resources of one
    /// production can share a card.
    /// </summary>
    public void Initialize(TimeSpan duration, long amount, List<Sprite?> producedResourceIcons)
    {
        customizationBoostTitleLabel.Value = Loca.GetText("Base.BoostTypes.ProduceResource_Name");
        // All slots are hidden first, because an earlier use of the card may have shown more icons
        // than this one needs.
        foreach (var icon in autoProductionProducedResourceIcons)
            icon.Owner.SetActive(false);
        // The smaller count keeps both the slots and the list in range: five icons show the first
        // three, one icon leaves two slots hidden, and an empty list shows none.
        for (var index = 0; index < Math.Min(IconCount, producedResourceIcons.Count); index++)
        {
            autoProductionProducedResourceIcons[index].Sprite = producedResourceIcons[index];
            autoProductionProducedResourceIcons[index].Owner.SetActive(true);
        }
        autoProductionDurationLabel.Value = Loca.GetTime(duration, false);
        autoProductionProducedAmountLabel.Value = NumberLocalization.ToSimpleValue(amount, isSimpleDecimal: false);
        autoProductionContainer.SetActive(true);
    }

    /// <summary>
    /// The share is read straight from the component, so this overload needs neither an entity nor
    /// a service.
    /// </summary>
    public void Initialize(CultureBoostComponent cultureBoostComponent)
    {
        customizationBoostTitleLabel.Value = Loca.GetText("Base.BoostTypes.CultureBoost");
        cultureBoostAmountLabel.Value = NumberLocalization.ToAddedPercentage(cultureBoostComponent.CultureBoost, 0);
        cultureBoostContainer.SetActive(true);
    }

    /// <summary>
    /// The caller works out the modifier, as it can depend on the entity, which this overload does
    /// not receive.
    /// </summary>
    public void Initialize(BoostUnitStatComponent boostUnitStatComponent, float modifier)
    {
        customizationBoostTitleLabel.Value = Loca.GetText("Base.BoostTypes.BoostUnit_Name");
        // The entry for the unit type supplies the background colour in either case, and also the
        // icon when the boost names no single unit.
        var entry = unitTypeDisplayConfiguration.UnitConfigs.FirstOrDefault(config =>
            config.UnitType == boostUnitStatComponent.UnitType
        );
        // A boost for one unit shows that unit's own icon; a boost for a whole type shows the
        // picture configured for the type.
        unitTypeIcon.Sprite = boostUnitStatComponent.Unit is { } unit ? iconFactory.GetUnitIcon(unit) : entry.Flavour;
        unitBoostDescription.Value = Loca.GetText(
            "Base.BoostTypes.UnitBoost",
            [boostUnitStatComponent.GetUnitTypeOrNameLoca()]
        );
        unitTypeBackgroundImage.Color = entry.Color;
        // Without a stat the sprite is set to null, so that a reused card does not keep the icon
        // of its former stat.
        unitStatIcon.Sprite = boostUnitStatComponent.UnitStatDefinition is { } stat
            ? iconFactory.GetUnitStatIcon(stat.DefinitionId)
            : null;
        unitBoostAmountLabel.Value = NumberLocalization.ToPercentage(modifier, 1);
        unitBoostContainer.SetActive(true);
    }

    /// <summary>
    /// The same entity goes to the widget and to the modifier, so that both describe the boost for
    /// the same source.
    /// </summary>
    public void Initialize(BoostResourceComponent boostResourceComponent, object? entity)
    {
        customizationBoostTitleLabel.Value = Loca.GetText("Base.BoostTypes.BoostResource_Name");
        boostResourceWidget.SetData(boostResourceComponent, entity);
        // Unlike the unit boost, the modifier is worked out here, from the component with the Lua
        // handler, the dynamic values and the entity.
        productionBoostAmount.Value = NumberLocalization.ToPercentage(
            boostResourceComponent.GetModifier(luaDefinitionHandler, dynamicValueDefinitionService, entity),
            1
        );
        productionBoostContainer.SetActive(true);
    }

    /// <summary>
    /// Runs at each enabling and not just once, which is what makes the card fit for reuse from a
    /// pool.
    /// </summary>
    protected override void OnEnabled()
    {
        autoProductionContainer.SetActive(false);
        unitBoostContainer.SetActive(false);
        cultureBoostContainer.SetActive(false);
        productionBoostContainer.SetActive(false);
    }

    /// <summary>
    /// Puts the rows of all four kinds under one shared title; they are built together and later
    /// switched by activity alone. The icon slots are written into the array by index, which works
    /// because the field initialiser has already created it.
    /// </summary>
    protected override Element Layout() =>
        Column(
                Label(out customizationBoostTitleLabel).Bold(),
                Row(
                        Icon(out autoProductionProducedResourceIcons[0]),
                        Icon(out autoProductionProducedResourceIcons[1]),
                        Icon(out autoProductionProducedResourceIcons[2]),
                        Value(out autoProductionProducedAmountLabel),
                        Amount(Icon("clock"), Value(out autoProductionDurationLabel).Smaller())
                    )
                    .Gap(Space.Small)
                    .Ref(out autoProductionContainer),
                Row(
                        Stack(Icon(out unitTypeIcon)).On(Surfaces.Capsule).Ref(out unitTypeBackgroundImage),
                        Body(out unitBoostDescription).Grow(),
                        Icon(out unitStatIcon),
                        Value(out unitBoostAmountLabel)
                    )
                    .Gap(Space.Small)
                    .Ref(out unitBoostContainer),
                Row(Icon("heart"), Value(out cultureBoostAmountLabel)).Gap(Space.Small).Ref(out cultureBoostContainer),
                Row(BoostResourceWidget.Standard.Ref(out boostResourceWidget), Value(out productionBoostAmount))
                    .Gap(Space.Small)
                    .Ref(out productionBoostContainer)
            )
            .Gap(Space.Tiny)
            .Pad(Space.Small)
            .On(Surfaces.Card);
}
