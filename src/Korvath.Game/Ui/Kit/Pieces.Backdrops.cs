using System.Runtime.CompilerServices;
using Korvath.Engine.Drawing;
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

    /// <summary>How far a panel's backdrop keeps from the frame, so that its square corners stay inside the round ones.</summary>
    private const float PanelBackdropInset = 12;

    /// <summary>
    /// A scene that fills a panel's body behind its content, cut to its edges and kept clear of the frame's round
    /// corners: put it first in the panel's content.
    /// </summary>
    public static Element PanelBackdrop(params ReadOnlySpan<Element?> layers) =>
        Stack(layers).With<ClipMask>().Covering(PanelBackdropInset);

    /// <summary>How far, in units, each layer of a landscape glides as its backdrop's shift goes to 1: the far sky least.</summary>
    private static readonly Vector2[] LandscapeTravels = [new(-40, 0), new(-100, 0), new(-200, 0)];

    /// <summary>A landscape behind a screen's content: a sky, hills and a near scene, each a layer of a backdrop.</summary>
    public static Element Landscape(out Backdrop backdrop, Sprite sky, Sprite hills, Sprite near) =>
        Backdrop(
                out backdrop,
                BackdropLayer(Scenery("Sky", sky), LandscapeTravels[0]),
                BackdropLayer(Scenery("Hills", hills), LandscapeTravels[1]),
                BackdropLayer(Scenery("Near", near), LandscapeTravels[2])
            )
            .Named("Landscape");

    /// <summary>A plain wash over a backdrop, which keeps the content before it readable; its owner colours it.</summary>
    public static Element Wash(out Image wash, [CallerArgumentExpression(nameof(wash))] string name = "") =>
        new Element("Wash").With<Image>().Covering().Ref(out wash, name);

    /// <summary>Sparks that rise from along the foot of a backdrop for as long as they are shown.</summary>
    public static Element RisingSparks(
        out SceneObject sparks,
        [CallerArgumentExpression(nameof(sparks))] string name = ""
    )
    {
        var element = new Element("Sparks")
            .With<UiParticles>(particles =>
            {
                var emitter = particles.Emitter;
                (emitter.PlayOnEnable, emitter.Loop, emitter.Rate) = (true, true, 14);
                (emitter.Shape, emitter.ShapeScale) = (EmitterShape.Box, new Vector3(900, 10, 0));
                (emitter.Lifetime, emitter.Speed, emitter.Size) = (new(1.5f, 3f), new(40, 110), new(4, 9));
                emitter.Acceleration = new Vector3(0, 12, 0);
                emitter.Colors = [Palette.Gold, Palette.Trim, Palette.Danger.Lighter(0.3f)];
            })
            .With<LayoutElement>(size => size.IgnoreLayout = true)
            .Ref(out sparks, name);
        element.Rect.AnchorMin = element.Rect.AnchorMax = new Vector2(0.5f, 0);
        element.Rect.SizeDelta = new Vector2(Hairline);
        return element;
    }

    private static Element Scenery(string name, Sprite picture) =>
        new Element(name).With<Image>(image => image.Sprite = picture);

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
