using Korvath.Engine.Drawing;

namespace Korvath.Engine.Ui;

/// <summary>
/// Fills its rectangle with a blend from one colour at the bottom to another at the top, or, laid across, from
/// <see cref="Bottom"/> at the left to <see cref="Top"/> at the right.
/// </summary>
public sealed class GradientFill : Graphic
{
    public bool Across
    {
        get;
        set => SetMeshValue(ref field, value);
    }

    public Color Bottom
    {
        get;
        set => SetMeshValue(ref field, value);
    } = Color.White;

    public Color Top
    {
        get;
        set => SetMeshValue(ref field, value);
    } = Color.White;

    protected override void BuildMesh(UiMesh mesh)
    {
        var area = Rect.Rect;
        mesh.AddPolygon(
            null,
            Corner(area.XMin, area.YMin, Bottom),
            Corner(area.XMin, area.YMax, Across ? Bottom : Top),
            Corner(area.XMax, area.YMax, Top),
            Corner(area.XMax, area.YMin, Across ? Top : Bottom)
        );
    }

    private UiVertex Corner(float x, float y, Color color) => new(new Vector3(x, y, 0), default, color * Color);
}
