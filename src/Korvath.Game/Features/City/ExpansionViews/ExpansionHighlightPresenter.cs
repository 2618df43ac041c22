using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Ui.Kit;

namespace Korvath.Game.Features.City;

/// <summary>
/// Lays a tile grid over the blocks that can be bought next: steady while buildings are moved, blinking when the game
/// points at land to buy. It starts switched off.
/// </summary>
public sealed class ExpansionHighlightPresenter : Component
{
    /// <summary>
    /// A soft fill that pulses between the two alphas, dotted lines along the tiles' edges and small crosses at their
    /// corners. One grid cell is 1 / _GridStep of the texture; dot radius and cross arms are fractions of a cell.
    /// </summary>
    private static readonly Shader Highlight = new Shader("BW/ExpansionHighlight")
    {
        IsLit = false,
        Blend = Blend.Alpha,
        Surface = """
            uniform vec4 _HighlightColor, _HighlightGridColor;
            uniform float _MinAlpha, _MaxAlpha, _PulseSpeed, _GridStep, _GridDotSize, _CrosshairLength;

            // Coverage of a mark whose edge lies `inside` cells within it, never thinner than a pixel's width.
            float mark(float inside, float size, float pixel) {
                float grown = max(size, pixel);
                return clamp((inside + grown - size) / pixel + 0.5, 0.0, 1.0) * (size / grown);
            }

            void surface(inout vec4 color, inout vec3 emission) {
                float pulse = 0.5 + 0.5 * sin(uTime * _PulseSpeed);
                vec2 cell = vUv * _GridStep - 0.5;
                float pixel = max(length(fwidth(cell)), 1e-4);
                vec2 toLine = abs(fract(cell + 0.5) - 0.5);
                float nearLine = min(toLine.x, toLine.y);

                float thin = _GridDotSize * 0.6;
                float arms = max(toLine.x, toLine.y) <= _CrosshairLength ? 1.0 : 0.0;
                float cross = mark(thin - nearLine, thin, pixel) * arms;

                float along = toLine.x < toLine.y ? cell.y : cell.x;
                vec2 dot = vec2(nearLine, (fract(along * 4.0) - 0.5) * 0.25);
                float dots = mark(_GridDotSize - length(dot), _GridDotSize, pixel)
                    * step(_CrosshairLength + _GridDotSize, abs(fract(along + 0.5) - 0.5));

                float grid = max(cross, dots * 0.85) * _HighlightGridColor.a * mix(0.8, 1.0, pulse);
                float fill = mix(_MinAlpha, _MaxAlpha, pulse);
                color = vec4(mix(_HighlightColor.rgb, _HighlightGridColor.rgb, grid), fill + grid * (1.0 - fill));
            }
            """,
    };

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly ICityProvider cities = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    [Inject]
    private readonly FingerTracker fingers = null!;

    private readonly Color highlightColor = Palette.Trim;
    private readonly Color gridColor = Palette.Card;

    /// <summary>The fill's alpha pulses between these; a blink reaches <see cref="maxAlpha" />, the steady grid 0.</summary>
    private float maxAlpha = 0.42f;

    private float minAlpha = 0.14f;

    /// <summary>Radians a second.</summary>
    private readonly float pulseSpeed = 3.5f;

    /// <summary>Radius of the dots on the tiles' edges, in tiles.</summary>
    private readonly float gridDotSize = 0.06f;

    /// <summary>Arm of the crosses at the tiles' corners, in tiles.</summary>
    private readonly float crosshairLength = 0.17f;

    /// <summary>Grid lines across a block: one more than its tiles, so that the quad reaches half a tile past it.</summary>
    private readonly int gridStep = 5;

    private SceneObject highlightView = null!;
    private MeshRenderer tilesRenderer = null!;
    private Material expansionHighlightMaterial = null!;
    private readonly Mesh expansionHighlightMesh = new("ExpansionHighlightMesh");
    private bool isBlinking;

    public void UpdateHighlightView(bool blink) => Show(_ => true, blink);

    public void UpdateHighlightView(ExpansionSubType expansionSubType, bool blink) =>
        Show(subType => subType == expansionSubType, blink);

    /// <summary>
    /// One quad a block, widened by half a grid cell on every side, with texture coordinates stretched along its
    /// longer side so that a linked block's tiles stay square.
    /// </summary>
    internal static (MeshVertex[] Vertices, int[] Indices) HighlightQuads(
        IEnumerable<(RectInt Tiles, float Height)> blocks,
        int gridStep
    )
    {
        var margin = gridStep / (gridStep - 1f) - 1;
        List<MeshVertex> vertices = [];
        List<int> indices = [];
        foreach (var ((x, y, width, height), h) in blocks)
        {
            var (mw, mh) = (margin * width * 0.5f, margin * height * 0.5f);
            var longer = (float)Math.Max(width, height);
            var (a, b) = ((longer - height) / longer, (longer - width) / longer);
            var first = vertices.Count;
            vertices.AddRange(
                new MeshVertex(new(x - mw, h, y - mh), new(-a, -b)),
                new MeshVertex(new(x + width + mw, h, y - mh), new(1 + a, -b)),
                new MeshVertex(new(x + width + mw, h, y + height + mh), new(1 + a, 1 + b)),
                new MeshVertex(new(x - mw, h, y + height + mh), new(-a, 1 + b))
            );
            indices.AddRange(first, first + 2, first + 1, first, first + 3, first + 2);
        }

        return ([.. vertices], [.. indices]);
    }

    protected override void OnCreated()
    {
        highlightView = new SceneObject("Highlight", Owner);
        tilesRenderer = highlightView.Add(new MeshRenderer { Material = new Material(Highlight), CastsShadow = false });
        expansionHighlightMaterial = tilesRenderer.OwnMaterial;
        expansionHighlightMaterial.Set("_HighlightColor", highlightColor);
        expansionHighlightMaterial.Set("_HighlightGridColor", gridColor);
        if (maxAlpha < minAlpha)
            (maxAlpha, minAlpha) = (minAlpha, maxAlpha);
        expansionHighlightMaterial.Set("_MaxAlpha", maxAlpha);
        expansionHighlightMaterial.Set("_MinAlpha", minAlpha);
        expansionHighlightMaterial.Set("_PulseSpeed", pulseSpeed);
        expansionHighlightMaterial.Set("_GridStep", gridStep);
        expansionHighlightMaterial.Set("_CrosshairLength", crosshairLength);
        expansionHighlightMaterial.Set("_GridDotSize", gridDotSize);
        highlightView.SetActive(false);
        Enabled = false;
    }

    protected override void OnEnabled()
    {
        channel.Subscribe<BuildingMessages.BuildingSelectionChangedMessage>(_ => OnFocusChanged(null), this);
        channel.Subscribe<ExpansionMessages.ExpansionSelectionChangedMessage>(_ => OnFocusChanged(null), this);
        channel.Subscribe<IncidentMessages.IncidentSelectionChangedMessage>(_ => OnFocusChanged(null), this);
        channel.Subscribe<ExpansionMessages.GridAreaAdded>(_ => UpdateHighlightView(blink: false), this);
        fingers.FingerUp += OnFingerUp;
    }

    protected override void OnDisabled()
    {
        channel.UnsubscribeAll(this);
        fingers.FingerUp -= OnFingerUp;
        highlightView.SetActive(false);
        isBlinking = false;
    }

    protected override void OnDestroyed()
    {
        highlightView.Destroy();
        expansionHighlightMesh.Clear();
    }

    private void OnFingerUp(Finger finger) => OnFocusChanged(finger);

    /// <summary>A blink gives way to a selection, or to a tap on the screens unless a tutorial asked for it.</summary>
    private void OnFocusChanged(Finger? finger)
    {
        if (
            isBlinking
            && (
                finger is null
                || finger.StartedOverGui
                    && Runtime.System<EventSystem>().Raycast(finger.ScreenPosition) is not null
                    && !tutorials.IsTutorialRunning()
            )
        )
            Enabled = false;
    }

    private void Show(Func<ExpansionSubType, bool> isWanted, bool blink)
    {
        var blocks = cities
            .GetSelectedCity()!
            .Expansions.Values.Where(block =>
                block.Definition.ExpansionType == ExpansionType.Buildable && isWanted(block.Definition.ExpansionSubType)
            )
            .Select(block => (new RectInt(block.X, block.Y, block.Width, block.Height), block.Definition.HeightOffset));

        isBlinking = blink;
        expansionHighlightMaterial.Set("_MaxAlpha", blink ? maxAlpha : 0);
        highlightView.SetActive(true);
        expansionHighlightMaterial.DepthTest = DepthTest.Always;
        var (vertices, indices) = HighlightQuads(blocks, gridStep);
        expansionHighlightMesh.Set(vertices, indices);
        tilesRenderer.Mesh = expansionHighlightMesh;
    }
}
