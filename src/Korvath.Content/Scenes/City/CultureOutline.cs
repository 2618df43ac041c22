/*
 * Builds the template for a culture range on the ground: a looped line and a see-through fill,
 * both handed to a CultureOutlineView on the root. The two hang under one raised object, so they
 * share its height. The fill's shader makes its opacity run outwards in rings from a centre point.
 */
using Korvath.Content.Models;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.City.Overlays.Culture;

namespace Korvath.Content.Scenes.City;

/// <summary>A culture range: a pink line around a sheen that ripples outwards.</summary>
internal static class CultureOutline
{
    /// <summary>
    /// Keeps the fill and line just above the ground, where surfaces at the same height would
    /// flicker through each other.
    /// </summary>
    private const float Lift = 0.05f;

    /// <summary>
    /// The sine swings the opacity factor between 0.6 and 1. Subtracting time moves the rings away
    /// from _CenterPosition; adding it would draw them inwards.
    /// </summary>
    private static readonly Shader Ripples = new Shader("BW/CultureRange")
    {
        IsLit = false,
        Blend = Blend.Alpha,
        Surface = """
            uniform vec4 _CenterPosition;
            void surface(inout vec4 color, inout vec3 emission) {
                color.a *= 0.8 + 0.2 * sin(length(vWorld.xz - _CenterPosition.xz) * 3.0 - uTime * 3.0);
            }
            """,
    };

    public static Template Template => new("CultureOutline", Build);

    private static void Build(SceneObject root)
    {
        var ground = new SceneObject("Ground", root) { LocalPosition = Vectors.Up * Lift };
        var glow = Palette.Pink;
        var line = new LineRenderer
        {
            Loop = true,
            LiesFlat = true,
            InWorldSpace = false,
            Width = 0.16f,
            StartColor = glow,
            EndColor = glow,
            SortingOrder = 1,
        };
        // Each outline gets its own material on the shared shader, so setting a value on one
        // leaves the others alone.
        var fill = new MeshRenderer
        {
            Mesh = new MeshBuilder().Floor(default, 1, 1, Color.White).ToMesh("Range"),
            Material = new Material(Ripples) { Color = glow.WithAlpha(0.4f) },
            CastsShadow = false,
        };
        root.Add(
            new CultureOutlineView
            {
                Outline = new SceneObject("Outline", ground).Add(line),
                Fill = new SceneObject("Fill", ground).Add(fill),
            }
        );
    }
}
