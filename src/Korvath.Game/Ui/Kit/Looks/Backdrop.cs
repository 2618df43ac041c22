using Korvath.Engine;

namespace Korvath.Game.Ui.Kit;

/// <summary>
/// A picture behind a screen's content, drawn as the first layer of the interface within it, in layers that part as
/// <see cref="Shift"/> goes from 0 to 1, each by its own <see cref="BackdropLayer.Travel"/>, as if they stood at
/// different depths. Clips move it through <see cref="Shift"/>.
/// </summary>
public sealed class Backdrop : Component
{
    [NotCloned]
    private readonly List<BackdropLayer> layers = [];

    public float Shift
    {
        get;
        set
        {
            field = value;
            layers.Clear();
            foreach (var layer in Owner.GetAllInChildren(includeInactive: true, layers))
                layer.Place(value);
        }
    }

    /// <summary>Writes a shift, for clips.</summary>
    public static void Write(Backdrop backdrop, float shift) => backdrop.Shift = shift;
}

/// <summary>One layer of a <see cref="Backdrop"/>: how far it moves, in units, when the backdrop's shift is 1.</summary>
public sealed class BackdropLayer : Component
{
    private Vector3 offset;
    private Vector3 home;

    public Vector2 Travel { get; set; }

    internal void Place(float shift)
    {
        // Layout may have put the layer anew since it was last moved: its new place is then its home.
        if (Owner.LocalPosition != home + offset)
            home = Owner.LocalPosition;
        offset = new Vector3(Travel * shift, 0);
        Owner.LocalPosition = home + offset;
    }
}
