/*
 * Fills the popup with a commander's ability and a list of stat lines taken from a pool.
 * OnSetInitialData empties the pool and sets the texts, then AddStats appends charges, cooldown,
 * radius and the effects; an effect that summons a unit is expanded into lines for that unit's
 * stats. The order of the AddLine calls is the order on screen. The pool is made in OnLoaded, and
 * its lines go back on new data as well as on closing.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Icons;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>Explains a commander's battle ability, one line for each of its properties and of what it summons.</summary>
public sealed partial class CommanderAbilityPopupPresenter : AnimatedUiPresenter<CommanderAbilityPopupUiData>
{
    /// <summary>
    /// These ids are handed to StatView, which looks up both the name and the icon of the line by
    /// them.
    /// </summary>
    public const string ChargesStat = "charges";
    public const string CooldownStat = "cooldown";
    public const string RadiusStat = "radius";
    private const string DamageSeparator = " - ";

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IDynamicValueDefinitionService dynamicValues = null!;

    [Inject]
    private readonly IDynamicUnitChangeService unitChanges = null!;

    private ComponentPool<StatView> statViewPool = null!;

    protected override void OnLoaded()
    {
        statViewPool = new(statViewDefaultObject);
        closeButton.Clicked += Close;
    }

    protected override void OnSetInitialData()
    {
        // Done before the check for an ability, so that a commander without one does not show the
        // lines of the commander before.
        statViewPool.ReturnAllPooledObjects();
        var commander = UiData.CurrentDefinition;
        commanderName.Value = Loca.GetCommanderName(commander.Name);
        mercenaryLabelContainer.SetActive(commander.Mercenary);
        if (commander.Ability is not { } ability)
        {
            // The popup can be filled more than once, so the fields are blanked here instead of
            // keeping the previous ability.
            abilityName.Value = abilityDescription.Value = "";
            abilityIcon.Sprite = null;
            return;
        }

        abilityName.Value = Loca.GetAbilityName(ability.Name);
        abilityDescription.Value = Loca.GetAbilityDescription(ability.Name);
        abilityIcon.Sprite = icons.GetAbilityIcon(ability.Name);
        AddStats(ability);
    }

    protected override void OnClosed() => statViewPool.ReturnAllPooledObjects();

    private void AddStats(CommanderAbilityDefinition ability)
    {
        // Fewer than one use per battle stands for unlimited use: 0 shows the infinity sign, 1
        // shows the number.
        if (ability.UsagesPerBattle < 1)
            AddLine().SetInfinite(ChargesStat);
        else
            AddLine().SetState(ChargesStat, ability.UsagesPerBattle);

        var cooldown = AddLine();
        cooldown.SetState(CooldownStat, ability.Cooldown);
        // Must follow SetState, which sets name and icon but also writes the bare seconds; this
        // replaces only the value, so 90 becomes a localised time of a minute and a half.
        cooldown.SetDisplayValue(Loca.GetTime(TimeSpan.FromSeconds(ability.Cooldown)));

        if (!ability.IsSpawnAbility())
            AddLine().SetState(RadiusStat, ability.Radius);

        foreach (var effect in ability.Effects)
            AddAbilityEffect(effect);
    }

    private void AddAbilityEffect(IAbilityEffect effect)
    {
        if (effect is SpawnUnitAbilityEffect)
            AddUnitDefinitionStats(effect);
        else
            AddLine().SetData(definitions, effect, dynamicValues);
    }

    private void AddUnitDefinitionStats(IAbilityEffect effect)
    {
        var (unitId, amount) = StatView.SpawnOf(effect);
        var unit = definitions.GetOrCreate<UnitDefinition>(unitId);
        // An amount below 1 means a full squad: with a MaxSquadSize of 12, an amount of 0 shows 12
        // and an amount of 5 shows 5.
        var squadSize = amount < 1 ? unit.MaxSquadSize : amount;

        var size = AddLine();
        size.SetUnitStat(unitChanges, unit, UnitStats.UnitStatSquadSize);
        // Overwrites the unit's own squad size, which SetUnitStat has just written, with the
        // number that is summoned.
        size.SetDisplayValue(squadSize.ToString(System.Globalization.CultureInfo.InvariantCulture));

        AddUnitDefinitionStat(unit, UnitStats.UnitStatRange);
        AddUnitDefinitionStat(unit, UnitStats.UnitStatHitPoints);

        // The casts drop fractions before the comparisons below, so 10.2 and 10.8 count as equal
        // and show one number, while 10 and 14 show as a range. When both come to 0 or less there
        // is no damage line.
        var minimum = (int)unit.GetStatValue(UnitStats.UnitStatMinDamage, unitChanges);
        var maximum = (int)unit.GetStatValue(UnitStats.UnitStatMaxDamage, unitChanges);
        if (minimum > 0 || maximum > 0)
        {
            var damage = AddLine();
            damage.SetUnitStat(unitChanges, unit, UnitStats.UnitStatDamage);
            damage.SetDisplayValue(
                minimum == maximum
                    ? NumberLocalization.ToSimpleValue(minimum)
                    : NumberLocalization.ToSimpleValue(minimum)
                        + DamageSeparator
                        + NumberLocalization.ToSimpleValue(maximum)
            );
        }

        AddUnitDefinitionStat(unit, UnitStats.UnitStatHitRate);
        AddUnitDefinitionStat(unit, UnitStats.UnitStatMovementSpeed);
    }

    private void AddUnitDefinitionStat(UnitDefinition unit, string statDefinitionId)
    {
        // A stat that the unit lacks, at zero or below, takes no line from the pool.
        if (unit.GetStatValue(statDefinitionId, unitChanges) > 0)
            AddLine().SetUnitStat(unitChanges, unit, statDefinitionId);
    }

    private StatView AddLine()
    {
        var line = statViewPool.Append();
        // A reused line may still sit where it was used before, so it is moved behind the lines
        // already added.
        line.Owner.SetAsLastSibling();
        return line;
    }
}
