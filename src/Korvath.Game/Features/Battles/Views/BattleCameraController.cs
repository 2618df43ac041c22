using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Modules.Cam;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>
/// Lends the free camera to a battle: what the player may do with it as far as the tutorial allows, the flight from
/// the enemy's lines to the player's when a battle is set up, and the view of the whole field when combat starts.
/// </summary>
public sealed class BattleCameraController : Component
{
    private static readonly Vector2 ScreenCentre = new(0.5f);

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    private Tween? initTransitionTween;

    public required CameraController CameraController { get; init; }

    /// <summary>In seconds.</summary>
    public float BattleInitTransitionDelay { get; init; } = 1;

    /// <summary>In seconds.</summary>
    public float BattleInitTransitionDuration { get; init; } = 1.75f;
    public Ease BattleInitTransitionEase { get; init; } = Ease.InOutCubic;

    /// <summary>How far along its range the camera is zoomed during the flight.</summary>
    public float BattleInitTransitionZoomPercentage { get; init; } = 0.6f;

    /// <summary>Where the camera looks when combat begins: the middle of the battlefield.</summary>
    public Vector3 FieldCenter { get; set; }

    public Camera Camera => CameraController.Camera;

    public bool AllowPanningAndZooming
    {
        set
        {
            CameraController.ControllerConfig.EnableDragInput = value && restrictions.IsPanningEnabled;
            CameraController.ControllerConfig.EnableZoomInput = value && restrictions.IsZoomingEnabled;
        }
    }

    public bool AllowEdgePanning
    {
        set => CameraController.ControllerConfig.EnableEdgePanning = value;
    }

    /// <summary>Looks at the enemy first, then flies over to the player's side of the field.</summary>
    public void DoBattleInitTransition(Vector3 gridCenterPosition, Vector3 enemyCenterPosition, Action? onTransitionEnd)
    {
        initTransitionTween?.Kill();
        var focus = CameraController.FocusConfig;
        focus.FocusTransform = null;
        Focus(enemyCenterPosition);
        CameraController.CurrentZoomPercentage = BattleInitTransitionZoomPercentage;
        initTransitionTween = Tween
            .To(() => enemyCenterPosition, Focus, gridCenterPosition, BattleInitTransitionDuration)
            .Delayed(BattleInitTransitionDelay)
            .Eased(BattleInitTransitionEase)
            .OnComplete(() =>
            {
                initTransitionTween = null;
                onTransitionEnd?.Invoke();
            })
            .BoundTo(Owner);

        void Focus(Vector3 point) => (focus.Offset, focus.IsActive, focus.IsMoving) = (point, true, true);
    }

    /// <summary>Looks at the middle of the field, as combat begins.</summary>
    public void DoBattleTransition()
    {
        var focus = CameraController.FocusConfig;
        (focus.FocusTransform, focus.Offset, focus.FocusCenter) = (null, FieldCenter, ScreenCentre);
        (focus.IsActive, focus.IsMoving, focus.IsZooming) = (true, true, false);
    }

    protected override void OnAttached()
    {
        // One viewing direction at every zoom level.
        CameraController.CameraZoomConfig.CameraForwardMax = CameraController.CameraZoomConfig.CameraForwardMin;
    }

    protected override void OnEnabled()
    {
        hub.Subscribe<InputRestrictionMessages.EnablePanning>(
            _ => CameraController.ControllerConfig.EnableDragInput = restrictions.IsPanningEnabled,
            this
        );
        hub.Subscribe<InputRestrictionMessages.EnableZooming>(
            _ => CameraController.ControllerConfig.EnableZoomInput = restrictions.IsZoomingEnabled,
            this
        );
        hub.Subscribe<InputRestrictionMessages.EnableEdgePanning>(
            _ => AllowEdgePanning = restrictions.IsEdgePanningEnabled,
            this
        );
        AllowPanningAndZooming = true;
    }

    protected override void OnDisabled()
    {
        initTransitionTween?.Kill();
        initTransitionTween = null;
        hub.UnsubscribeAll(this);
    }
}
