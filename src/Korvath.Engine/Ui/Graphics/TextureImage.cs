/*
 * Draws one quad with the chosen part of a texture, rebuilt after a property changes.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Ui;

/// <summary>Shows a texture as it is, such as a camera's. Without one it draws nothing.</summary>
public sealed class TextureImage : Graphic
{
    public Texture? Texture
    {
        get;
        set => SetMeshValue(ref field, value);
    }

    public Rect Uv
    {
        get;
        set => SetMeshValue(ref field, value);
    } = new(0, 0, 1, 1);

    public bool PreserveAspect
    {
        get;
        set => SetMeshValue(ref field, value);
    }

    protected override void BuildMesh(UiMesh mesh)
    {
        if (Texture is null)
            return;

        // The shape comes from the part shown, not the whole texture: half the width of a 200 by
        // 100 texture is fitted as a square.
        var area = PreserveAspect
            ? Image.FitInside(Rect.Rect, new Vector2(Texture.Width, Texture.Height) * Uv.Size)
            : Rect.Rect;
        mesh.AddQuad(Texture, area, Uv, Color);
    }
}
