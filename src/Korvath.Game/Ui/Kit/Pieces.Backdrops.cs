using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

public static partial class Pieces
{
    /// <summary>
    /// A <see cref="Kit.Backdrop"/> that fills its parent, cut to its edges, behind the parent's other children: put it
    /// first among them.
    /// </summary>
    public static Element Backdrop(out Backdrop backdrop, params ReadOnlySpan<Element?> layers) =>
        Stack(layers).With<ClipMask>().Covering().With<Backdrop>().Ref(out backdrop);

    /// <summary>
    /// A layer of a backdrop that moves by <paramref name="travel"/> as the backdrop's shift goes to 1. It reaches as
    /// far beyond the backdrop as it travels, so that no edge of it comes into view.
    /// </summary>
    public static Element BackdropLayer(Element picture, Vector2 travel)
    {
        picture.Covering().With<BackdropLayer>(layer => layer.Travel = travel);
        picture.Rect.Stretch(
            new Insets(-MathF.Max(travel.X, 0), MathF.Min(travel.Y, 0), MathF.Min(travel.X, 0), -MathF.Max(travel.Y, 0))
        );
        return picture;
    }
}
