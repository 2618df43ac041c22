using System.Collections;
using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui;
using Korvath.Modules.Scenes;
using Korvath.Modules.VisualEffects;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>
/// Aims the commander ability chosen on the abilities panel: a circle on the ground follows the finger, and lifting
/// the finger fires the ability there, once an area ability has somebody in its circle. A finger that picked the
/// ability by dragging it from its button aims it as soon as it leaves the panels.
/// </summary>
public sealed class BattleAbilityPresenter : Component
{
    public const string NoTargetSelectedKey = "Base.BattleAbilityPanel.NoTargetSelected";

    [Inject]
    private readonly ICommanderAbilityDataProvider commanderAbilityDataProvider = null!;

    [Inject]
    private readonly AbilityViewDefinitionProvider abilityViewDefinitionProvider = null!;

    [Inject]
    private readonly Camera battleCamera = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IBattleSimulationChannel simulationChannel = null!;

    [Inject]
    private readonly VisualEffectService visualEffectService = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider inputRestrictionDataProvider = null!;

    [Inject]
    private readonly UnitPresenter unitPresenter = null!;

    [Inject]
    private readonly BattleViewConfig config = null!;

    [Inject]
    private readonly IBattleDataProvider battleDataProvider = null!;

    private SceneObject? marker;
    private ClipPlayer? markerAnimation;
    private bool lookingForPosition;
    private bool wasTouching;

    /// <summary>The finger that drags the ability from its button, while it is held.</summary>
    private int? draggingFinger;

    private bool hasDraggedOntoField;
    private CommanderAbilityDefinition? selectedAbility;
    private Vector3 startingPosition;
    private Vector3 selectedPosition;

    public bool IsAiming => lookingForPosition;

    public SceneObject? Marker => marker;

    /// <summary>True when the ability may fire where it is aimed; otherwise the player is told why not.</summary>
    public bool CheckTriggerCondition()
    {
        if (selectedAbility is null || !selectedAbility.IsAreaAbility() || unitPresenter.IsAnyUnitHighlighted())
            return true;
        messageHubService.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(NoTargetSelectedKey, true));
        return false;
    }

    /// <summary>Fires the aimed ability at the circle's middle.</summary>
    public void TriggerAbility()
    {
        if (selectedAbility is not { } ability || marker is null)
            return;
        selectedPosition = marker.Position;
        if (!ability.IsSpawnAbility())
            SpawnTriggerEffect(ability, selectedPosition);
        AbilityHelpers.TriggerAbility(
            simulationChannel,
            ability,
            selectedPosition,
            SpawnTriggerEffect,
            BattleTeam.TeamA
        );
        StopSelectionMode();
    }

    public void SpawnTriggerEffect(CommanderAbilityDefinition ability, Vector3 position)
    {
        if (!Enabled || abilityViewDefinitionProvider.GetOrFind(ability)?.Effect is not { } effect)
            return;
        visualEffectService.SpawnVisualEffect(
            effect,
            new VisualEffectSpawnParameters(Position: position, Size: new Vector3(Math.Max(ability.Radius, 1)))
        );
    }

    public void StopSelectionMode()
    {
        lookingForPosition = false;
        wasTouching = false;
        draggingFinger = null;
        if (marker is not null)
            marker.SetActive(false);
        if (markerAnimation is not null)
            markerAnimation.Speed = 0;
        selectedAbility = null;
        selectedPosition = Vector3.Zero;
        StopAllRoutines();
    }

    protected override void OnCreated()
    {
        if (config.AbilityMarkerPrefab is { } template)
        {
            marker = template.Instantiate(Owner);
            markerAnimation = marker.GetInChildren<ClipPlayer>(includeInactive: true);
            marker.SetActive(false);
        }
        Enabled = false;
    }

    protected override void OnEnabled()
    {
        StopSelectionMode();
        // The simulation finds each ability's look by its name, the enemy's too.
        foreach (var ability in commanderAbilityDataProvider.GetAbilityDeck(isDefense: false))
            abilityViewDefinitionProvider.GetOrFind(ability);
        foreach (var commander in battleDataProvider.GetEnemyCommanders())
        {
            if (commander.Ability is { } ability)
                abilityViewDefinitionProvider.GetOrFind(ability);
        }
        simulationChannel.Subscribe<AbilitySelected>(OnAbilitySelected, this);
        simulationChannel.Subscribe<AbilityCanceled>(_ => StopSelectionMode(), this);
    }

    protected override void OnDisabled()
    {
        simulationChannel.UnsubscribeAll(this);
        StopSelectionMode();
    }

    protected override void OnUpdate()
    {
        if (!lookingForPosition || selectedAbility is not { } ability)
            return;
        var fingers = FingerTracker.Current.Fingers;
        var dragged = fingers is [var only] && only.Index == draggingFinger;
        if (!dragged && InteractionHelper.ShouldIgnoreInput(fingers, 1))
        {
            (wasTouching, draggingFinger) = (false, null);
            return;
        }
        var finger = fingers[0];
        if (dragged && FingerTracker.Current.IsOverGui(finger.ScreenPosition))
        {
            // Still over the panels, or let go there: the button takes a drag that came back to it.
            if (finger.Up)
                (wasTouching, draggingFinger) = (false, null);
            return;
        }
        // A drag from the button may leave the panels only in the frame that lets it go.
        var liftedNow = finger.Up && (wasTouching || dragged);
        var arrives = finger.Down || (dragged && !hasDraggedOntoField);
        hasDraggedOntoField |= dragged;
        wasTouching = finger.Set;
        if (finger.Up)
            draggingFinger = null;
        if (!inputRestrictionDataProvider.IsBattleCommanderAbilityTriggerEnabled)
        {
            if (liftedNow)
                messageHubService.Publish(new TutorialMessages.BattleCommanderAbilityTriggerBlocked());
            return;
        }
        // The frame that lets go counts where it lets go: a quick hand, or a slow frame as a fight begins, brings the
        // last of the move in with the release, and the circle stayed where the frame before had left it.
        var aims = finger.Set || (finger.Up && !FingerTracker.Current.IsOverGui(finger.ScreenPosition));
        if (aims && InteractionHelper.GetRaycastHitAtScreenPosition(finger.ScreenPosition, battleCamera, out var hit))
        {
            MoveMarker(hit.Point);
            selectedPosition = hit.Point;
            if (arrives)
                startingPosition = selectedPosition;
            simulationChannel.Publish(
                simulationChannel.Messages.AbilityTargetMoved.SetData(ability, startingPosition, selectedPosition)
            );
        }
        if (!liftedNow)
            return;
        if (CheckTriggerCondition())
            TriggerAbility();
        else
        {
            startingPosition = selectedPosition;
            simulationChannel.Publish(
                simulationChannel.Messages.AbilityTargetMoved.SetData(ability, selectedPosition, selectedPosition)
            );
        }
    }

    private void OnAbilitySelected(AbilitySelected message)
    {
        if (commanderAbilityDataProvider.GetAbility(message.AbilityId) is not { } ability)
            return;
        StopAllRoutines();
        selectedAbility = ability;
        // Picked by a drag from its button: the finger that still holds it goes on to aim.
        (draggingFinger, hasDraggedOntoField) = (
            FingerTracker.Current.Fingers is [{ Set: true, Up: false, StartedOverGui: true } held] ? held.Index : null,
            false
        );
        var look = abilityViewDefinitionProvider.GetOrFind(ability);
        startingPosition = AbilityHelpers.GetStartingPosition(ability, BattleTeam.TeamA);
        selectedPosition = startingPosition;
        if (marker is not null)
        {
            foreach (var renderer in marker.GetAllInChildren<Renderer>(includeInactive: true))
                renderer.Tint = look?.MarkerColor ?? Color.White;
            MoveMarker(startingPosition);
            marker.LocalScale = new Vector3(2 * ability.Radius, 1, 2 * ability.Radius);
            marker.SetActive(true);
            if (markerAnimation is not null)
            {
                markerAnimation.Speed = 1;
                markerAnimation.Play();
            }
        }
        lookingForPosition = true;
        StartRoutine(SetInitialAbilityMove());
    }

    /// <summary>After this frame, so that previews and highlights start at the default target.</summary>
    private IEnumerator SetInitialAbilityMove()
    {
        yield return Wait.EndOfFrame;
        if (selectedAbility is { } ability)
            simulationChannel.Publish(
                simulationChannel.Messages.AbilityTargetMoved.SetData(ability, startingPosition, startingPosition)
            );
    }

    private void MoveMarker(Vector3 point)
    {
        if (marker is not null)
            marker.Position = new Vector3(point.X, AbilityHelpers.AbilityStartPositionY, point.Z);
    }
}
