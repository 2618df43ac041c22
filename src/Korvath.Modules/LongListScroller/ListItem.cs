using Korvath.Engine.Ui;

namespace Korvath.Modules.LongListScroller;

/// <summary>What the layouter knows of one entry.</summary>
internal sealed class ListItem(IDynamicListElement element)
{
    private const float SnapsBelowSpeed = 10;
    private const float BrakingMargin = 0.1f;

    private Vector2 size;
    private Vector2 velocity;

    public IDynamicListElement ListElement => element;

    /// <summary>Null while the entry is culled, or if its view was destroyed.</summary>
    public UiRect? ActiveLayoutRect
    {
        get => field.IsAlive() ? field : null;
        set;
    }

    /// <summary>As last measured, or else as estimated.</summary>
    public Vector2 Size
    {
        get => size is { X: not 0, Y: not 0 } ? size : size = element.GetSizeEstimate();
        set => size = value;
    }

    /// <summary>Where the entry begins along the list, in the content's space.</summary>
    public float Start { get; set; }

    public Vector2 DesiredLocalPosition { get; set; }

    /// <summary>Whether the view has not been given a place since it was acquired.</summary>
    public bool RequiresLayoutPositionInitialization { get; set; }

    /// <summary>Makes the next layout leave the view where it is, for the animation to move it.</summary>
    public bool RequiresDesiredLocationUpdate { get; set; }

    public bool IsAnimating { get; set; }
    public bool IsKeptAtFront { get; set; }
    public float SeekDesiredLocationDelay { get; set; }
    public Action<IDynamicListElement, UiRect>? OnElementMoved { get; set; }
    public Action<IDynamicListElement>? OnElementReachedTarget { get; set; }

    public Vector2 Position
    {
        get => ActiveLayoutRect!.Owner.LocalPosition.XY();
        set => ActiveLayoutRect!.Owner.LocalPosition = new Vector3(value, 0);
    }

    public void Release()
    {
        var view = ActiveLayoutRect;
        (ActiveLayoutRect, RequiresLayoutPositionInitialization, velocity) = (null, true, default);
        if (view is not null)
            element.ReleaseElement(view);
    }

    /// <summary>Moves the view towards its place. False when it has arrived or is gone.</summary>
    public bool UpdateStep(ItemAnimationProperties tuning, float deltaTime)
    {
        if (ActiveLayoutRect is { } view && Move(tuning, deltaTime))
        {
            OnElementMoved?.Invoke(element, view);
            return true;
        }

        var reached = OnElementReachedTarget;
        (IsAnimating, IsKeptAtFront, RequiresDesiredLocationUpdate, SeekDesiredLocationDelay, velocity) = (
            false,
            false,
            false,
            0,
            default
        );
        (OnElementMoved, OnElementReachedTarget) = (null, null);
        reached?.Invoke(element);
        return false;
    }

    private bool Move(ItemAnimationProperties tuning, float deltaTime)
    {
        var way = DesiredLocalPosition - Position;
        var (distance, direction, speed) = (way.Length(), way.Normalized(), velocity.Length());
        if (distance < tuning.SnapDistance && speed < SnapsBelowSpeed && SeekDesiredLocationDelay <= 0)
        {
            velocity = default;
            Position = Vectors.MoveTowards(Position, DesiredLocalPosition, tuning.SnapSpeed * deltaTime);
            return distance > 0.01f;
        }

        var timeToReach = Vector2.Dot(direction, velocity) > 0 ? distance / speed : float.PositiveInfinity;
        if (SeekDesiredLocationDelay > 0)
        {
            SeekDesiredLocationDelay -= deltaTime;
            velocity *= MathF.Pow(1 - tuning.SeekTimeVelocityFriction, deltaTime);
        }
        else if (speed / tuning.Acceleration + BrakingMargin >= timeToReach)
        {
            velocity -= direction * tuning.Acceleration * deltaTime;
        }
        else
        {
            // By the speed towards the target, so that a view that is flying away turns round.
            var approach = Vector2.Dot(direction, velocity);
            velocity += direction * Math.Clamp(tuning.TargetVelocity - approach, 0, tuning.Acceleration) * deltaTime;
        }

        Position += velocity * deltaTime;
        return Vector2.Distance(Position, DesiredLocalPosition) > 0.25f
            || velocity.Length() > 1
            || SeekDesiredLocationDelay > 0;
    }
}
