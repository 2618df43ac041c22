/*
 * Shows a commander ability's icon and name above a list of its stats. Layout builds the heading
 * and the stat row that serves as template, and SetData fills both for one ability. The rows come
 * from a pool that is made from the template on first use, so Layout has to run before SetData.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Battle;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>Under a commander on a big reward card: the ability that comes with it, its cooldown, radius and effects.</summary>
public sealed class CommanderRewardView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IDynamicValueDefinitionService dynamicValues = null!;

    private Image abilityIcon = null!;
    private Text abilityName = null!;
    private StatView statTemplate = null!;
    private ComponentPool<StatView>? stats;

    /// <summary>
    /// Made on first access, since statTemplate gets its value only in Layout and a field
    /// initializer would run too early.
    /// </summary>
    private ComponentPool<StatView> Stats => stats ??= new(statTemplate);

    public void SetData(CommanderAbilityDefinition ability)
    {
        // Takes back the rows of the ability shown before; without this a second call would append
        // to them.
        Stats.ReturnAllPooledObjects();
        abilityIcon.Sprite = icons.GetAbilityIcon(ability.Name);
        abilityName.Value = Loca.GetAbilityName(ability.Name);

        var cooldown = Stats.Append();
        cooldown.SetState(CommanderAbilityPopupPresenter.CooldownStat, ability.Cooldown);
        // Replaces the bare number with time text: a cooldown of 90 is passed on as a span of one
        // and a half minutes.
        cooldown.SetDisplayValue(Loca.GetTime(TimeSpan.FromSeconds(ability.Cooldown)));
        if (!ability.IsSpawnAbility())
            Stats.Append().SetState(CommanderAbilityPopupPresenter.RadiusStat, ability.Radius);
        foreach (var effect in ability.Effects)
            Stats.Append().SetData(definitions, effect, dynamicValues);
    }

    protected override Element Layout() =>
        Column(
                Row(Icon(out abilityIcon, IconSize.Small), Label(out abilityName).Bold()).Gap(Space.Small),
                Column(Prototype(out statTemplate)).Gap(Space.Tiny)
            )
            .Gap(Space.Small);
}
