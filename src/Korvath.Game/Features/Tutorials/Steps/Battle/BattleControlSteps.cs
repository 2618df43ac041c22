using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Asks the running battle to pause.</summary>
public sealed class PauseBattleStep : TutorialStep
{
    public override IEnumerator Run()
    {
        Hub.Publish(new TutorialMessages.PauseBattle());
        yield break;
    }
}

/// <summary>What the player may do in the battle: trigger abilities, move squads, see the abilities, call squads back.</summary>
public sealed class SetBattleRestrictionsStep : DirectTutorialStep
{
    /// <summary>The registered element of the battle's abilities panel.</summary>
    public const string AbilitiesPanel = "BattleAbilitiesPanel";

    [Inject]
    private readonly BattleStateChartModel battle = null!;

    [Inject]
    private readonly ITutorialService tutorials = null!;

    public bool IsBattleCommanderAbilityTriggerEnabled { get; init; } = true;
    public bool AreUnitsInteractable { get; init; } = true;
    public bool AreAbilitiesVisible { get; init; } = true;
    public bool CallbackButtonVisible { get; init; } = true;

    public override void Execute()
    {
        Restrictions.SetBattleCommanderAbilityTriggerEnabled(IsBattleCommanderAbilityTriggerEnabled);
        Restrictions.SetUnitsInteractable(AreUnitsInteractable);
        battle.HideUnitCallbackButton = !CallbackButtonVisible;

        // The abilities panel opens only with the combat: it reads the saved visibility as it is made.
        tutorials.SaveUiElementVisibility(AbilitiesPanel, AreAbilitiesVisible);
        if (Registry.GetUiElement(AbilitiesPanel) is not { } panel)
            return;
        var group = panel.GetOrAdd<FadeGroup>();
        (group.Alpha, group.BlocksRaycasts, group.Interactable) = AreAbilitiesVisible
            ? (1f, true, true)
            : (0f, false, false);
    }
}

/// <summary>Puts the next squad that the player places at this cell of the battlefield, once.</summary>
public sealed class SetNextUnitPositionStep : TutorialStep
{
    [Inject]
    private readonly BattleStateChartModel battle = null!;

    public (int X, int Y) Position { get; init; }

    public override IEnumerator Run()
    {
        battle.NextUnitPosition = Position;
        yield break;
    }
}

/// <summary>Triggers the selected commander ability at the chosen target.</summary>
public sealed class TriggerBattleCommanderAbilityStep : TutorialStep
{
    public override IEnumerator Run()
    {
        Runtime.Scenes.FindAll<Battles.Views.BattleAbilityPresenter>().FirstOrDefault()?.TriggerAbility();
        yield break;
    }
}
