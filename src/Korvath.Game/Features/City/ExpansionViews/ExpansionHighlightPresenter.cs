using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Tutorials;

namespace Korvath.Game.Features.City;

/// <summary>Outlines the blocks that can be bought next, steadily or blinking. It starts switched off.</summary>
public sealed class ExpansionHighlightPresenter : Component
{
    private const float BlinkAlpha = 0.55f;

    private static readonly Shader Highlight = new Shader("BW/ExpansionHighlight")
    {
        IsLit = false,
        Blend = Blend.Alpha,
        Surface = """
            uniform vec4 _HighlightColor, _HighlightGridColor;
            uniform float _MinAlpha, _MaxAlpha, _PulseSpeed;
            void surface(inout vec4 color, inout vec3 emission) {
                float fill = mix(_MinAlpha, max(_MinAlpha, _MaxAlpha), 0.5 + 0.5 * sin(uTime * _PulseSpeed));
                color = mix(vec4(_HighlightColor.rgb, fill), _HighlightGridColor, tileEdge(vUv, 0.015));
            }
            """,
    }
        .With("_HighlightColor", new Color(1, 0.9f, 0.5f))
        .With("_HighlightGridColor", new Color(1, 0.97f, 0.85f, 0.6f))
        .With("_MinAlpha", 0.08f)
        .With("_PulseSpeed", 4);

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly ICityProvider cities = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    [Inject]
    private readonly FingerTracker fingers = null!;

    private readonly MeshRenderer tilesRenderer = new()
    {
        Mesh = new Mesh("ExpansionHighlightMesh"),
        Material = new Material(Highlight) { DepthTest = DepthTest.Always },
        CastsShadow = false,
        Enabled = false,
    };

    private bool isBlinking;

    public void UpdateHighlightView(bool blink) => Show(_ => true, blink);

    public void UpdateHighlightView(ExpansionSubType expansionSubType, bool blink) =>
        Show(subType => subType == expansionSubType, blink);

    protected override void OnCreated()
    {
        new SceneObject("Highlight", Owner).Add(tilesRenderer);
        Enabled = false;
    }

    protected override void OnEnabled()
    {
        channel.Subscribe<BuildingMessages.BuildingSelectionChangedMessage>(_ => StopBlinking(), this);
        channel.Subscribe<ExpansionMessages.ExpansionSelectionChangedMessage>(_ => StopBlinking(), this);
        channel.Subscribe<IncidentMessages.IncidentSelectionChangedMessage>(_ => StopBlinking(), this);
        channel.Subscribe<ExpansionMessages.GridAreaAdded>(_ => UpdateHighlightView(blink: false), this);
        fingers.FingerUp += OnFingerUp;
    }

    protected override void OnDisabled()
    {
        channel.UnsubscribeAll(this);
        fingers.FingerUp -= OnFingerUp;
        (tilesRenderer.Enabled, isBlinking) = (false, false);
    }

    private void OnFingerUp(Finger finger)
    {
        if (
            finger.StartedOverGui
            && Runtime.System<EventSystem>().Raycast(finger.ScreenPosition) is not null
            && !tutorials.IsTutorialRunning()
        )
            StopBlinking();
    }

    private void StopBlinking()
    {
        if (isBlinking)
            Enabled = false;
    }

    private void Show(Func<ExpansionSubType, bool> isWanted, bool blink)
    {
        List<MeshVertex> vertices = [];
        List<int> indices = [];
        foreach (
            var block in cities
                .GetSelectedCity()!
                .Expansions.Values.Where(block =>
                    block.Definition.ExpansionType == ExpansionType.Buildable
                    && isWanted(block.Definition.ExpansionSubType)
                )
        )
        {
            var (first, tiles) = (vertices.Count, new Rect(block.X, block.Y, block.Width, block.Height));
            foreach (var uv in (ReadOnlySpan<Vector2>)[new(0, 0), new(1, 0), new(1, 1), new(0, 1)])
                vertices.Add(new MeshVertex(tiles.PointAt(uv).OnGround(block.Definition.HeightOffset), uv));
            indices.AddRange(first, first + 2, first + 1, first, first + 3, first + 2);
        }

        (isBlinking, tilesRenderer.Enabled) = (blink, true);
        tilesRenderer.Material!.Set("_MaxAlpha", blink ? BlinkAlpha : 0);
        tilesRenderer.Mesh!.Set([.. vertices], [.. indices]);
    }
}
