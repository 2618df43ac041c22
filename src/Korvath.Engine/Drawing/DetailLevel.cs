namespace Korvath.Engine.Drawing;

/// <summary>
/// Tells the renderers of one thing whether to draw their cheaper meshes, by how tall the thing stands in a camera's
/// picture, so that all its parts, and the shadows they throw, change together. Between the two heights it keeps the
/// level it last had in that camera, so that a zoom that lingers there does not switch to and fro.
/// </summary>
public sealed class DetailLevel : Component
{
    /// <summary>How tall the thing stands in its object's units, around the object.</summary>
    public float Height { get; set; } = 1;

    /// <summary>Below how many pixels tall the cheaper meshes are drawn.</summary>
    public float CoarseBelow { get; set; } = 40;

    /// <summary>Above how many pixels tall the full meshes come back.</summary>
    public float FullAbove { get; set; } = 48;

    /// <summary>
    /// Whether the thing is measured as it would stand at the nearest ground in the picture, at the height of its
    /// object, rather than where it stands: that is the same wherever the camera pans, and changes only as it zooms,
    /// for what stands still and is merged, which would otherwise be merged anew while the camera pans.
    /// </summary>
    public bool AtNearestGround { get; set; }

    [NotCloned]
    private Camera? camera;

    [NotCloned]
    private bool isCoarse;

    [NotCloned]
    private (CameraPass? Pass, int Serial) asked;

    /// <summary>Whether the pass draws the thing with its cheaper meshes. Asked by each part, worked out once a pass.</summary>
    public bool IsCoarseIn(CameraPass pass)
    {
        if (asked == (pass, pass.Serial))
            return isCoarse;

        var height = Height * Owner.WorldScale.Y;
        var tall = AtNearestGround
            ? pass.PixelsTallAtNearestGround(Owner.Position.Y, height)
            : pass.PixelsTall(Owner.Position, height);
        isCoarse =
            pass.Camera != camera ? tall < (CoarseBelow + FullAbove) / 2
            : tall < CoarseBelow ? true
            : tall > FullAbove ? false
            : isCoarse;
        (camera, asked) = (pass.Camera, (pass, pass.Serial));
        return isCoarse;
    }
}
