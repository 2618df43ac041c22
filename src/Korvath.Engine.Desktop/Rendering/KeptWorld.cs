using System.Runtime.InteropServices;
using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>
/// A camera's world as it was last drawn, with its edges smoothed, and all that it was drawn from. A frame in which
/// nothing of that changed shows the kept picture again rather than drawing the world anew: a city that nobody
/// touches then costs little more than its interface.
/// </summary>
internal sealed class KeptWorld(Vector2Int size) : IDisposable
{
    private readonly Dictionary<Shader, bool> clockedShaders = [];
    private List<Entry> drawn = [];
    private List<Entry> current = [];
    private Scene scene;
    private Lighting? lighting;
    private bool isDrawn;

    /// <summary>The world at the size of its viewport, premultiplied, to be copied over what lies below it.</summary>
    public Surface Picture { get; } = Surface.Picture(size);

    /// <summary>The shader time at which the picture was drawn, and the seconds of the caller's clock.</summary>
    private (float Shader, double Seconds) drawnAt;

    /// <summary>
    /// Whether the picture may stand for the pass. With <paramref name="steps"/>, while the camera and the light stay,
    /// looks that move with the shader clock alone (water, crops, the shadows of clouds) may lag by up to its clock
    /// step, and things that move by up to its step for movers, in the seconds of <paramref name="now"/>. When this
    /// says no, the pass becomes the picture's new source, and the caller must draw it.
    /// </summary>
    public bool Holds(CameraPass pass, ReadOnlySpan<DrawItem> blended, Steps steps, double now)
    {
        current.Clear();
        var followsTime = false;
        Material? material = null;
        var materialVersion = 0;
        Note(pass.Solids.Items);
        Note(blended);
        // What moves beyond the view may still throw its shadow into it.
        Note(pass.MovingCasters.Items);

        var view = new Scene(
            pass.ViewProjection,
            pass.Position,
            pass.Rotation,
            pass.Background,
            pass.Sunlight,
            pass.ShadowArea,
            pass.StillSignature,
            pass.Globals,
            VersionOf(pass.Globals),
            followsTime
        );
        var since = now - drawnAt.Seconds;
        var holds =
            isDrawn
            && view == scene
            && pass.Lighting == lighting
            && (
                Same(CollectionsMarshal.AsSpan(current), CollectionsMarshal.AsSpan(drawn))
                    ? !followsTime || pass.Time == drawnAt.Shader || since < steps.Clock
                    : since < steps.Movers
            );
        if (holds)
            return true;
        (drawn, current) = (current, drawn);
        (scene, drawnAt, isDrawn) = (view, (pass.Time, now), true);
        lighting = pass.Lighting with { };
        return false;

        void Note(ReadOnlySpan<DrawItem> items)
        {
            foreach (ref readonly var item in items)
            {
                if (item.Material != material)
                {
                    material = item.Material;
                    materialVersion = VersionOf(material);
                    followsTime |= FollowsTime(material, pass.Globals);
                }
                current.Add(new Entry(item, item.Mesh.Version, materialVersion, item.Image?.Texture.Version));
            }
        }
    }

    public void Dispose() => Picture.Dispose();

    private static bool Same(ReadOnlySpan<Entry> one, ReadOnlySpan<Entry> other)
    {
        if (one.Length != other.Length)
            return false;
        for (var i = 0; i < one.Length; i++)
            if (!one[i].Equals(other[i]))
                return false;
        return true;
    }

    /// <summary>Shaders that read the clock, and the lit ones while clouds cast their shadows.</summary>
    private bool FollowsTime(Material material, ShaderValues globals)
    {
        var shader = material.Shader;
        if (!clockedShaders.TryGetValue(shader, out var clocked))
            clockedShaders[shader] = clocked =
                shader.Surface?.Contains("uTime", StringComparison.Ordinal) == true
                || shader.Displacement?.Contains("uTime", StringComparison.Ordinal) == true;
        return clocked
            || (
                shader.IsLit
                && (material.HasKeyword("_SHOW_CLOUD_SHADOWS") || globals.HasKeyword("_SHOW_CLOUD_SHADOWS"))
            );
    }

    /// <summary>Changes with the values, and with the pixels of every texture among them.</summary>
    internal static int VersionOf(ShaderValues values)
    {
        var version = values.Version;
        foreach (var texture in values.Textures)
            version = version * 31 + texture.Version;
        if (values is Material material)
            version = version * 31 + VersionOf(material.Shader.Defaults);
        return version;
    }

    /// <summary>How long, in seconds of the shader clock, a picture may lag what it shows, while the camera stays.</summary>
    public readonly record struct Steps(float Clock, float Movers)
    {
        /// <summary>The picture shows every change at once.</summary>
        public static readonly Steps None = new(0, 0);
    }

    private readonly record struct Entry(DrawItem Item, int MeshVersion, int MaterialVersion, int? ImageVersion);

    private readonly record struct Scene(
        Matrix4x4 ViewProjection,
        Vector3 Position,
        Quaternion Rotation,
        Color? Background,
        Sunlight Sunlight,
        ShadowArea? ShadowArea,
        long StillCasters,
        ShaderValues Globals,
        int GlobalsVersion,
        bool FollowsTime
    );
}
