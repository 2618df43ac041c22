using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets.Progress;

/// <summary>
/// One tile of a reveal: it covers part of the picture, and once its reveal starts it plays the curves it was given,
/// from its own pose, and is hidden when the longest of them ends, or at once without any.
/// </summary>
public sealed class EventRevealElement
{
    private bool disable;
    private float progress;
    private float animationLength;
    private Vector3 initialPosition;
    private Vector3 initialScale = Vector3.One;
    private Quaternion initialRotation = Quaternion.Identity;
    private Curve? scale,
        rotation,
        posX,
        posY,
        posZ;

    /// <summary>The tile.</summary>
    public SceneObject? Element { get; init; }

    /// <summary>Shown while the tile covers its part, and hidden as its reveal starts.</summary>
    public IReadOnlyList<SceneObject> Fills { get; init; } = [];

    /// <summary>Whether the tile's reveal has started.</summary>
    public bool IsDisabled => disable;

    /// <summary>Seconds since the reveal started.</summary>
    public float Progress => progress;

    /// <summary>The seconds that the tile's curves take, after which it is hidden.</summary>
    public float AnimationLength => animationLength;

    private bool IsLive => Element is { IsDestroyed: false, IsActiveInHierarchy: true };

    /// <summary>Takes the tile's pose as the one to play from and come back to.</summary>
    public void InitializeElement()
    {
        if (IsLive && !disable)
            RecordPose(Element!);
    }

    /// <summary>Starts the tile's reveal; a tile that has started, or is gone or hidden, stays as it is.</summary>
    public void DisableElement(
        Curve? scale,
        Curve? rotation,
        Curve? posX,
        Curve? posY,
        Curve? posZ,
        Template? startFX,
        SceneObject? effectParent
    )
    {
        if (!IsLive || disable)
            return;

        var element = Element!;
        RecordPose(element);
        Curve?[] curves = [scale, rotation, posX, posY, posZ];
        if (curves.All(curve => curve is null))
            element.SetActive(false);
        if (startFX is not null)
        {
            var effect = startFX.Instantiate(effectParent);
            effect.Position = element.Position;
        }

        (this.scale, this.rotation, this.posX, this.posY, this.posZ) = (scale, rotation, posX, posY, posZ);
        // A curve of one key is a value, not a movement: it does not lengthen the reveal.
        animationLength = curves
            .Where(curve => curve is { Keys.Count: > 1 })
            .Select(curve => curve!.Keys[^1].Time)
            .DefaultIfEmpty(0)
            .Max();
        disable = true;
        foreach (var fill in Fills.Where(fill => fill is { IsDestroyed: false, IsActive: true }))
            fill.SetActive(false);
    }

    /// <summary>Plays a started tile's curves on by a frame.</summary>
    public void Update(float deltaTime)
    {
        if (!disable || Element is not { IsDestroyed: false } element)
            return;

        if (scale is not null)
            element.LocalScale = Vector3.One * scale.Evaluate(progress);
        if (rotation is not null)
            element.LocalRotation = initialRotation * Rotations.Yaw(rotation.Evaluate(progress));
        if (posX is not null || posY is not null || posZ is not null)
            SetPosition(
                element,
                initialPosition
                    + new Vector3(
                        posX?.Evaluate(progress) ?? 0,
                        posY?.Evaluate(progress) ?? 0,
                        posZ?.Evaluate(progress) ?? 0
                    )
            );
        if (progress >= animationLength)
            element.SetActive(false);
        progress += deltaTime;
    }

    /// <summary>Covers the part again, as the tile first stood.</summary>
    public void ResetElement()
    {
        if (Element is not { IsDestroyed: false } element)
            return;

        element.SetActive(true);
        (disable, progress, animationLength) = (false, 0, 0);
        (scale, rotation, posX, posY, posZ) = (null, null, null, null, null);
        (element.LocalRotation, element.LocalScale) = (initialRotation, initialScale);
        SetPosition(element, initialPosition);
        foreach (var fill in Fills.Where(fill => fill is { IsDestroyed: false, IsActive: false }))
            fill.SetActive(true);
    }

    private void RecordPose(SceneObject element) =>
        (initialScale, initialRotation, initialPosition) = (
            element.LocalScale,
            element.LocalRotation,
            PositionOf(element)
        );

    /// <summary>
    /// A tile of the interface stands where its rectangle is anchored, which follows its parent's size; its depth is
    /// its own.
    /// </summary>
    private static Vector3 PositionOf(SceneObject element) =>
        element.Get<UiRect>() is { } rect
            ? new Vector3(rect.AnchoredPosition, element.LocalPosition.Z)
            : element.LocalPosition;

    private static void SetPosition(SceneObject element, Vector3 position)
    {
        if (element.Get<UiRect>() is not { } rect)
        {
            element.LocalPosition = position;
            return;
        }
        rect.AnchoredPosition = position.AsVector2();
        element.LocalPosition = element.LocalPosition with { Z = position.Z };
    }
}
