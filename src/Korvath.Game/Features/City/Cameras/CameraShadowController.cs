/*
 * Sets the global shadow distance from the camera's zoom, using one pair of limits normally and
 * another in the build, move and inventory interaction modes. The base class calls Apply when the
 * zoom changes. A state message picks the pair and refreshes at once, because the zoom may be
 * standing still.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.City;

/// <summary>Draws shadows no further than the camera sees, so that they are sharper close up.</summary>
public sealed class CameraShadowController : CameraZoomFollower
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    private bool isInMoveMode;

    public float MinShadowDistance { get; init; }
    public float MaxShadowDistance { get; init; }
    public float MinBuildShadowDistance { get; init; }
    public float MaxBuildShadowDistance { get; init; }

    /// <summary>
    /// The larger distance belongs to zoom 0: limits of 100 and 20 give 80 at zoom 0.25.
    /// </summary>
    protected override void Apply(float zoom) =>
        Lighting.Current.ShadowDistance = isInMoveMode
            ? Maths.Lerp(MaxBuildShadowDistance, MinBuildShadowDistance, zoom)
            : Maths.Lerp(MaxShadowDistance, MinShadowDistance, zoom);

    protected override void OnEnabled()
    {
        hub.Subscribe<GameStateMessages.ChangeStateMessage>(OnChangeState);
        base.OnEnabled();
    }

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    private void OnChangeState(GameStateMessages.ChangeStateMessage message)
    {
        // Any other state event restores the normal limits.
        isInMoveMode =
            message.StateEvent == CityStateEvents.SwitchToBuildModeEvent
            || message.StateEvent == CityStateEvents.SwitchToMoveModeEvent
            || message.StateEvent == CityStateEvents.SwitchToInventoryEntryInteractionModeEvent;
        Refresh();
    }
}
