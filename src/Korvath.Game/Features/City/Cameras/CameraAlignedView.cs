/*
 * Copies the city camera's rotation onto the object that a subclass names, late in each frame;
 * until Inject has supplied a camera, AlignWithCamera does nothing.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.City;

/// <summary>A view in the world that always faces the city camera.</summary>
public abstract class CameraAlignedView : Component
{
    private SceneObject? cityCameraTransform;

    protected abstract SceneObject TransformToAlignWithCamera { get; }

    public void Inject(Camera cityCamera) => cityCameraTransform = cityCamera.Owner;

    public void AlignWithCamera()
    {
        // The comparison skips the write when both rotations already match.
        if (cityCameraTransform is not null && TransformToAlignWithCamera.Rotation != cityCameraTransform.Rotation)
            TransformToAlignWithCamera.Rotation = cityCameraTransform.Rotation;
    }

    protected override void OnLateUpdate() => AlignWithCamera();
}
