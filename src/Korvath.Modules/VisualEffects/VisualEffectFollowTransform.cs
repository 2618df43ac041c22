/*
 * Places an object anew in each late update, taking every axis either from the reference object or
 * from a resting place. OnVfxStarted stores both sources and moves the object to rest. Once the
 * reference object is gone, the object stays where it was last put.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Modules.VisualEffects;

/// <summary>Follows the effect's reference object on some axes, and keeps its place beside the trigger on the others.</summary>
public sealed class VisualEffectFollowTransform : VisualEffectPart
{
    private SceneObject? parent;
    private SceneObject? target;
    private Vector3 targetOffset;

    /// <summary>Its place in the trigger's space.</summary>
    public Vector3 LocalPosition { get; set; }

    public bool FollowX { get; set; } = true;
    public bool FollowY { get; set; } = true;
    public bool FollowZ { get; set; } = true;

    /// <summary>
    /// Without a living trigger owner this is the present position, so axes that do not follow
    /// simply stay.
    /// </summary>
    private Vector3 RestingPlace => parent.IsAlive() ? parent.LocalToWorldPoint(LocalPosition) : Owner.Position;

    protected override void OnVfxStarted(VisualEffectStartEventArgs args)
    {
        (parent, target, targetOffset) = (
            args.Parameters.Trigger?.Owner,
            args.Parameters.ReferenceTransform,
            args.Definition.PositionOffset
        );
        Owner.Position = RestingPlace;
        // Cleared after the jump, so that no trail is drawn from the old place to the new.
        ClearTrails();
    }

    protected override void OnVfxEnded() => ClearTrails();

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive())
            return;

        var (followed, resting) = (target.LocalToWorldPoint(targetOffset), RestingPlace);
        // With only FollowX on, x comes from the target and y and z from the resting place.
        Owner.Position = new(
            FollowX ? followed.X : resting.X,
            FollowY ? followed.Y : resting.Y,
            FollowZ ? followed.Z : resting.Z
        );
    }

    private void ClearTrails() => Owner.GetAllInChildren<TrailRenderer>().ForEach(trail => trail.Clear());
}
