/*
 * Runs visual effects from spawn to clean-up on a headless host. A trigger on a building hands its
 * spawns to the service, which loads the Sparks template from the catalogue and is ticked in the
 * host's LateUpdate phase. A test must call Register before it spawns, unless it wants the load to
 * fail, and must then run the host so that time passes. The test class is also the service's error
 * logger, so log calls and effect callbacks land in the same events list.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.VisualEffects;

namespace Korvath.Modules.Tests.VisualEffects;

public sealed class VisualEffectTests : IDisposable, IErrorTrackingNetworkLogger
{
    private static readonly AssetReference<Template> Sparks = new("Sparks");

    private readonly HeadlessHost host = new();
    private readonly VisualEffectService service;
    private readonly SceneObject building = new("Building") { Position = new(4, 0, 2) };
    private readonly VisualEffectTrigger trigger;
    private readonly List<string> events = [];

    public VisualEffectTests()
    {
        service = new(this);
        // The service gets its ticks only through this registration; the tests never call LateTick
        // themselves.
        host.Runtime.Schedule(FramePhase.LateUpdate, service.LateTick);
        trigger = building.Add<VisualEffectTrigger>();
        trigger.Inject(service);
    }

    /// <summary>
    /// Inactive objects are left out, so a pooled copy waiting for reuse doesn't count as shown.
    /// </summary>
    private List<VisualEffectView> Shown => [.. host.Runtime.Scenes.FindAll<VisualEffectView>()];

    public void Dispose()
    {
        // A failed load is reported through the logger and must not appear among the host's
        // errors, or this check would fail that test too.
        Assert.Empty(host.Errors);
        host.Dispose();
    }

    void IErrorTrackingNetworkLogger.LogMessage(string message) => events.Add("breadcrumb");

    void IErrorTrackingNetworkLogger.LogException(Exception exception) => events.Add("exception");

    [Fact]
    public void A_pooled_copy_serves_the_next_spawn_with_that_spawn_s_place_and_callbacks()
    {
        Register();
        var burst = new VisualEffectDefinition("Burst", Sparks) { Duration = 0.5f, PositionOffset = Vectors.Up };
        foreach (var name in new[] { "first", "second" })
        {
            // Moving the building before each spawn shows that a reused copy takes the new
            // position and doesn't keep the old one.
            building.Position += Vectors.Right;
            trigger.Spawn(burst, _ => events.Add($"{name} starts"), _ => events.Add($"{name} ends"));
            host.Step();
            Assert.Equal(building.Position + Vectors.Up, Assert.Single(Shown).Owner.Position);
            host.Run(0.6f);
            Assert.Empty(Shown);
        }

        Assert.Equal(["first starts", "first ends", "second starts", "second ends"], events);
        // Counting inactive views as well finds one object after two spawns, so the second spawn
        // reused the first copy.
        Assert.Single(host.Runtime.Scenes.FindAll<VisualEffectView>(includeInactive: true));
    }

    [Fact]
    public void A_loop_runs_once_per_trigger_and_a_failed_load_does_not_block_it()
    {
        var smoke = new VisualEffectDefinition("Smoke", Sparks) { Loop = true, Duration = 1 };
        trigger.Spawn(smoke);
        host.Step();
        // Sparks isn't registered yet, so this load fails. It leaves two breadcrumbs and no
        // exception entry.
        Assert.Equal(["breadcrumb", "breadcrumb"], events);

        Register();
        trigger.Spawn(smoke);
        trigger.Spawn(smoke);
        // Five seconds is well past the duration of 1, which a looping effect outlives until it is
        // stopped.
        host.Run(5);
        trigger.Spawn(smoke);
        host.Step();
        Assert.Single(Shown);

        // Stopping lets the loop play out for its duration of 1: it is still shown after 0.9
        // seconds and gone after 1.1.
        trigger.Stop();
        host.Run(0.9f);
        Assert.Single(Shown);
        host.Run(0.2f);
        Assert.Empty(Shown);
    }

    [Fact]
    public void A_loop_stopped_while_it_loads_never_shows()
    {
        Register();
        trigger.Spawn(new("Smoke", Sparks) { Loop = true });
        // No frame has run since the spawn, so the stop arrives before the effect has been shown.
        trigger.Stop();
        host.Run(1);

        Assert.Empty(Shown);
    }

    /// <summary>
    /// The cases cover an effect shorter than the wobble curve, a longer one, and a second spawn
    /// 0.25 seconds into the first. In the last case the second effect must not take the wobbling
    /// scale or glowing material for the building's normal state.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(2f, 1)]
    [InlineData(2f, 2)]
    public void A_building_is_itself_again_after_its_wobble(float duration, int spawns)
    {
        var walls = new Material(Shaders.Lit);
        var renderer = new SceneObject("Walls", building) { LocalScale = new(2) }.Add(
            new MeshRenderer { Mesh = Mesh.Quad, Material = walls }
        );
        Register(root =>
            root.Add(
                new VisualEffectBuildingHelper
                {
                    AnimateGlow = true,
                    AnimateTransform = true,
                    WobbleAnimation = Curve.Linear((0, 1), (0.3f, 1.4f), (1, 1)),
                }
            )
        );
        for (var i = 0; i < spawns; i++)
        {
            trigger.Spawn(new("Upgrade", Sparks) { Duration = duration });
            host.Run(0.25f);
        }
        // In mid-wobble the building is stretched along X and squashed along Y.
        Assert.True(building.LocalScale is { X: > 1, Y: < 1 } && renderer.Material!.HasKeyword("_GLOW"));

        host.Run(1);
        Assert.Equal(Vector3.One, building.LocalScale);
        // The comparison is by reference, so a copy of the material with the same settings would
        // fail.
        Assert.Same(walls, renderer.Material);
    }

    [Fact]
    public void A_mesh_animation_plays_its_end_in_time_and_cleans_up()
    {
        Register(root =>
            root.Add(
                new VisualEffectMeshAnimHelper
                {
                    LoopCurves = [new(CurveUsage.GlobalShaderKeyword) { ParameterName = "_STORM", Loop = true }],
                    EndCurves =
                    [
                        new(CurveUsage.GlobalShaderParameter, Curve.Linear((0, 0), (0.5f, 1)))
                        {
                            ParameterName = "_Calm",
                        },
                    ],
                }
            )
        );
        var globals = ShaderGlobals.Current;
        // The end curve lasts 0.5 seconds and has to fit inside the duration of 3, so it starts at
        // about 2.5.
        trigger.Spawn(new("Storm", Sparks) { Duration = 3 });
        host.Run(2.5f);
        Assert.Equal((true, 0), (globals.HasKeyword("_STORM"), globals.GetFloat("_Calm")));
        host.Run(0.3f);
        // At 2.8 seconds the end curve has run for up to 0.3 of its 0.5 seconds, which gives at
        // most about 0.6. The range leaves room for a start a few frames late.
        Assert.InRange(globals.GetFloat("_Calm"), 0.4f, 0.6f);
        host.Run(0.3f);
        // Shader globals outlive the effect's own object, so the effect has to reset both the
        // keyword and the parameter when it ends.
        Assert.Equal((false, 0), (globals.HasKeyword("_STORM"), globals.GetFloat("_Calm")));
    }

    private static void Register(Action<SceneObject>? addParts = null) =>
        Catalogue.Current.Register(
            Sparks,
            () =>
                new Template(
                    "Sparks",
                    root =>
                    {
                        root.Add<VisualEffectView>();
                        addParts?.Invoke(root);
                    }
                )
        );
}
