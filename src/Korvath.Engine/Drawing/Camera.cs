namespace Korvath.Engine.Drawing;

/// <summary>Looks along its object's +z. Screen points are pixels from the window's bottom left; their z is the depth in world units.</summary>
public sealed class Camera : Component
{
    /// <summary>The camera marked <see cref="IsMain"/>, preferring one that is switched on.</summary>
    public static Camera? Main => Runtime.Current.System<Stage>().MainCamera;

    /// <summary>Raised each frame, after this camera has taken its picture.</summary>
    public event Action? Rendered;

    public bool IsMain { get; set; }
    public bool Orthographic { get; set; }

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000;

    public LayerMask CullingMask { get; set; } = LayerMask.All;

    /// <summary>Cameras of a higher order draw over those of a lower one.</summary>
    public float Order { get; set; }

    /// <summary>The colour behind everything. None keeps what earlier cameras drew, but not their depth.</summary>
    public Color? Background { get; set; } = Lighting.Haze;

    /// <summary>The part of the target that is drawn to, from 0 to 1.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Where the picture goes instead of the window.</summary>
    public RenderTexture? Target { get; set; }

    /// <summary>A light of its own, in place of the stage's sun, as a studio's camera keeps whatever the hour.</summary>
    public Sunlight? Sunlight { get; set; }

    /// <summary>The viewport in the pixels of the target.</summary>
    public Rect PixelRect
    {
        get
        {
            var (width, height) = Target is null
                ? (Runtime.Screen.Width, Runtime.Screen.Height)
                : (Target.Width, Target.Height);
            return new Rect(Viewport.X * width, Viewport.Y * height, Viewport.Width * width, Viewport.Height * height);
        }
    }

    public float Aspect => PixelRect.Width / Math.Max(PixelRect.Height, 1);

    /// <summary>Answers what this camera can see as it stands now.</summary>
    public Frustum Frustum => new(ViewProjection);

    /// <summary>World to clip space, with depth from -1 to 1.</summary>
    public Matrix4x4 ViewProjection =>
        Matrix4x4.CreateTranslation(-Owner.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Owner.Rotation))
        * Projection;

    internal ShadowArea? ShadowArea { get; set; }

    private Matrix4x4 Projection
    {
        get
        {
            var half = HalfViewAt(1);
            var range = FarClip - NearClip;
            var matrix = Matrix4x4.CreateScale(1 / half.X, 1 / half.Y, 1);
            if (Orthographic)
                (matrix.M33, matrix.M43) = (2 / range, -(FarClip + NearClip) / range);
            else
                (matrix.M33, matrix.M43, matrix.M34, matrix.M44) = (
                    (FarClip + NearClip) / range,
                    -2 * FarClip * NearClip / range,
                    1,
                    0
                );
            return matrix;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = ToLocal(world);
        var half = HalfViewAt(local.Z == 0 ? 1e-6f : local.Z);
        return new Vector3(0.5f + 0.5f * local.X / half.X, 0.5f + 0.5f * local.Y / half.Y, local.Z);
    }

    /// <summary>How far in front of the camera a point lies, in world units: the z of its screen and viewport points.</summary>
    public float DepthOf(Vector3 world) => ToLocal(world).Z;

    public Vector3 ViewportToWorldPoint(Vector3 point)
    {
        var offset = (new Vector2(point.X, point.Y) * 2 - Vector2.One) * HalfViewAt(point.Z);
        return Owner.Position + Vector3.Transform(new Vector3(offset, point.Z), Owner.Rotation);
    }

    public Vector3 ScreenToViewportPoint(Vector3 point)
    {
        var rect = PixelRect;
        return new Vector3((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height, point.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 point)
    {
        var rect = PixelRect;
        return new Vector3(rect.X + point.X * rect.Width, rect.Y + point.Y * rect.Height, point.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(ScreenToViewportPoint(point));

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 point)
    {
        var slope = Orthographic ? Vector2.Zero : (point * 2 - Vector2.One) * HalfViewAt(1);
        var direction = Vector3.Transform(new Vector3(slope, 1), Owner.Rotation);
        return new Ray(ViewportToWorldPoint(new Vector3(point, NearClip)), Vector3.Normalize(direction));
    }

    /// <inheritdoc cref="ViewportPointToRay"/>
    public Ray ScreenPointToRay(Vector2 point) =>
        ViewportPointToRay(ScreenToViewportPoint(new Vector3(point, 0)).AsVector2());

    /// <summary>Takes every setting and the pose of another camera.</summary>
    public void CopyFrom(Camera other)
    {
        (Orthographic, OrthographicSize, FieldOfView) = (other.Orthographic, other.OrthographicSize, other.FieldOfView);
        (NearClip, FarClip, CullingMask, Order) = (other.NearClip, other.FarClip, other.CullingMask, other.Order);
        (Background, Viewport, Target, Sunlight) = (other.Background, other.Viewport, other.Target, other.Sunlight);
        (Owner.Position, Owner.Rotation) = (other.Owner.Position, other.Owner.Rotation);
    }

    /// <summary>
    /// Takes a picture of the world, without canvases, into <see cref="Target"/>, even while switched off.
    /// The scene, its materials and its lighting may change as soon as this returns.
    /// </summary>
    /// <param name="replacement">A shader to draw everything with.</param>
    public void Render(Shader? replacement = null)
    {
        if (Target is null)
            throw new InvalidOperationException($"The camera '{Owner.Name}' has no target texture to render into.");

        var pass = new CameraPass();
        pass.Gather(this, Runtime.System<Stage>(), []);
        pass.Freeze(replacement);
        Target.Recipe = pass;
    }

    internal void RaiseRendered() => Rendered?.Invoke();

    protected override void OnAttached() => Runtime.System<Stage>().Add(this);

    protected override void OnDestroyed() => Runtime.System<Stage>().Remove(this);

    private Vector3 ToLocal(Vector3 world) =>
        Vector3.Transform(world - Owner.Position, Quaternion.Conjugate(Owner.Rotation));

    private Vector2 HalfViewAt(float depth) =>
        new Vector2(Aspect, 1)
        * (Orthographic ? OrthographicSize : depth * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2));
}
