namespace Korvath.Engine.Clips;

/// <summary>How far clips have moved an object from its own place.</summary>
internal sealed class ClipOffset : Component
{
    private Vector3 offset;
    private Vector3 home;

    public Vector3 Value
    {
        get => HasBeenPlacedAnew ? default : offset;
        set
        {
            if (HasBeenPlacedAnew)
                home = Owner.LocalPosition;
            offset = value;
            Owner.LocalPosition = home + offset;
        }
    }

    private bool HasBeenPlacedAnew => Owner.LocalPosition != home + offset;
}
