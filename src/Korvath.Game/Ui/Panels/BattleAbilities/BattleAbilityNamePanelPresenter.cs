using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Panels.BattleAbilities;

/// <summary>While an ability is aimed: its name and the portrait of the commander who brings it.</summary>
public sealed partial class BattleAbilityNamePanelPresenter : AnimatedUiPresenter<BattleAbilityNamePanelUiData>
{
    [Inject]
    private readonly ICommanderAbilityDataProvider abilities = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IBattleSimulationChannel channel = null!;

    public void SetData(int abilityId)
    {
        if (abilities.GetAbility(abilityId) is not { } ability)
            return;

        abilityName.Value = Loca.GetAbilityName(ability.Name);
        var commander = abilities.GetCommanderForAbility(ability.DefinitionId);
        commanderImage.Sprite = commander is null ? null : icons.GetCommanderIcon(commander.Name);
    }

    protected override void OnSetInitialData() => SetData(UiData.AbilityId);

    protected override void OnOpened() =>
        channel.Subscribe<BattleSimulationMessages.AbilitySelected>(message => SetData(message.AbilityId), this);

    protected override void OnClosed() => channel.UnsubscribeAll(this);
}
