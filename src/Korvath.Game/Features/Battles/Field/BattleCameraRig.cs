namespace Korvath.Game.Features.Battles.Field;

/// <summary>
/// A camera that looks down on the battlefield from the near side, at a point on the ground that it glides to. The
/// opening flight glides from the player's spawn area to the enemy and back to the field's middle.
/// </summary>
public sealed class BattleCameraRig : Component, IBattleCamera
{
    private static readonly Vector3 Arm = new(0, 15, -12);

    private const float FlightSeconds = 1.2f;

    private Vector3 focus;
    private Vector3 from;
    private Vector3 to;
    private float flightTime = -1;
    private Action? onLanded;

    /// <summary>Where the combat is watched from; set by the battle's field.</summary>
    public Vector3 CombatFocus { get; set; } = new(12, 0, 7);

    public bool DragInputEnabled { get; private set; } = true;

    public bool EdgePanningEnabled { get; private set; }

    public void DoBattleInitTransition(Vector3 from, Vector3 to, Action onComplete)
    {
        Place(from);
        Fly(from, to, onComplete);
    }

    public void DoBattleTransition() => Fly(focus, CombatFocus, null);

    public void SetDragInput(bool enabled) => DragInputEnabled = enabled;

    public void SetEdgePanning(bool enabled) => EdgePanningEnabled = enabled;

    protected override void OnUpdate()
    {
        if (flightTime < 0)
            return;

        flightTime = Math.Min(flightTime + Time.UnscaledDelta, FlightSeconds);
        var t = flightTime / FlightSeconds;
        Place(Vector3.Lerp(from, to, t * t * (3 - 2 * t)));
        if (flightTime < FlightSeconds)
            return;

        flightTime = -1;
        var landed = onLanded;
        onLanded = null;
        landed?.Invoke();
    }

    private void Fly(Vector3 start, Vector3 end, Action? landed)
    {
        (from, to, flightTime, onLanded) = (start, end, 0, landed);
    }

    private void Place(Vector3 point)
    {
        focus = point;
        Owner.Position = point + Arm;
        Owner.LookAt(point);
    }
}
