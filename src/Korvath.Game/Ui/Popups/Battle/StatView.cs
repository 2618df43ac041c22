/*
 * Draws one line of icon, name and value, filled by whichever setter its owner calls. SetState and
 * SetInfinite find name and icon by a stat id, SetUnitStat by a unit's stat, and SetData chooses
 * by the kind of ability effect. SetDisplayValue replaces the value alone, so it has to come after
 * the setter whose number it overrides. A pooled line keeps its old texts and icon until one of
 * these setters runs.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>One line of what an ability or a summoned unit can do: an icon, the stat's name and its value.</summary>
public sealed class StatView : UiBehaviour
{
    public const string Infinity = "∞";

    /// <summary>The infinity sign is drawn larger than the digits beside it.</summary>
    private const int InfinityFontSize = 52;

    [Inject]
    private readonly IconFactory icons = null!;

    private Text statName = null!,
        statValue = null!;
    private Image primaryStatIcon = null!;

    /// <summary>
    /// The text as it was assigned: after SetInfinite it is what SizeFormat made of the font size
    /// and the sign, not the bare sign.
    /// </summary>
    public string ValueText => statValue.Value;

    public void SetState(string statId, float currentValue)
    {
        SetNameAndIcon(statId);
        statValue.Value = NumberLocalization.ToSimpleValue(currentValue);
    }

    public void SetInfinite(string statId)
    {
        SetNameAndIcon(statId);
        // The format receives the font size as its argument 0 and the sign as its argument 1.
        statValue.Value = string.Format(UiConstants.SizeFormat, InfinityFontSize, Infinity);
    }

    public void SetUnitStat(
        IDynamicUnitChangeService dynamicUnitChangeService,
        UnitDefinition unitDefinition,
        string statDefinitionId
    )
    {
        statName.Value = Loca.GetUnitStatName(statDefinitionId);
        // Arrives already formatted by the unit definition, unlike the other setters' numbers,
        // which go through NumberLocalization.
        statValue.Value = unitDefinition.GetFormattedStatValue(statDefinitionId, dynamicUnitChangeService);
        primaryStatIcon.Sprite = icons.GetUnitStatIcon(statDefinitionId);
    }

    public void SetData(
        IGameDefinitionDataProvider gameDefinitionDataProvider,
        IAbilityEffect? effect,
        IDynamicValueDefinitionService dynamicValueDefinitionService
    )
    {
        // There is no default case: null or another kind of effect leaves the line unchanged, so a
        // new kind needs its own case here.
        switch (effect)
        {
            case DirectDamageAbilityEffect damage:
                // The class name doubles as the stat id, so renaming the effect class also changes
                // the key by which name and icon are found. The same holds for healing below.
                SetState(nameof(DirectDamageAbilityEffect), damage.GetMaxValue(dynamicValueDefinitionService));
                break;
            case DirectHealAbilityEffect heal:
                SetState(nameof(DirectHealAbilityEffect), heal.GetMaxValue(dynamicValueDefinitionService));
                break;
            case SpawnUnitAbilityEffect:
                SetSpawnAbilityEffect(gameDefinitionDataProvider, effect);
                break;
        }
    }

    public void SetSpawnAbilityEffect(IGameDefinitionDataProvider gameDefinitionDataProvider, IAbilityEffect effect)
    {
        var (unitId, amount) = SpawnOf(effect);
        var unit = gameDefinitionDataProvider.GetOrCreate<UnitDefinition>(unitId);
        statName.Value = Loca.GetText("Base.Stats.SpawnUnitAbilityEffect_Name", [Loca.GetUnitName(unit.DefinitionId)]);
        // Shows the amount as the effect holds it; the rule that an amount below 1 means a full
        // squad is applied by CommanderAbilityPopupPresenter, not here.
        statValue.Value = NumberLocalization.ToSimpleValue(amount);
        primaryStatIcon.Sprite = icons.GetStatIcon("SpawnUnitAbilityEffect");
    }

    /// <summary>The unit that a summoning effect calls up, and how many; none for any other effect.</summary>
    public static (string UnitDefinitionId, int Amount) SpawnOf(IAbilityEffect effect) =>
        effect is SpawnUnitAbilityEffect summons ? (summons.UnitDefinitionId, summons.Amount) : ("", 0);

    public void SetDisplayValue(string displayValue) => statValue.Value = displayValue;

    protected override Element Layout() =>
        Stat(Icon(out primaryStatIcon, IconSize.Small), Label(out statName), Value(out statValue));

    private void SetNameAndIcon(string statId)
    {
        // Name and icon share one id, so a new stat needs both a text and an icon under it.
        statName.Value = Loca.GetStatName(statId);
        primaryStatIcon.Sprite = icons.GetStatIcon(statId);
    }
}
