/*
 * Builds a loaded battle scene that view tests can use as soon as the constructor returns. The
 * constructor registers the graphics, defines and loads the scene, runs the view factories to
 * their end and fails if the host has gathered errors. Scene and Camera are filled while the scene
 * is built, and Installer binds the battle's data and settings around them. Tests then put squads
 * in Model with Add, wait for their views with Shown and, where the simulation matters, tie
 * entities to soldiers with EntityFor.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;
using Korvath.Engine.Entities;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Field;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.Units;
using Korvath.Game.GameState;
using Korvath.Modules.Coroutines;

namespace Korvath.Game.Tests.Features.Battles.Views;

/// <summary>
/// A battle's scene on the game's containers, with the views and their presenters as the battle binds them, a camera
/// looking down on the field, and plain stand-in graphics: a soldier is a box that knows its clips.
/// </summary>
public sealed class BattleField : IDisposable
{
    public const string SceneName = "BattleViewsUnderTest";

    public BattleField()
    {
        var runtime = Game.Host.Runtime;
        // The templates are registered before the scene loads and the view factories start, so
        // that those find them.
        var catalogue = runtime.System<Catalogue>();
        var assets = new AssetCatalogueReferencer().BattleAssets;
        catalogue.Register(assets.UnitEntityPrefab, () => new Template("UnitEntity", BuildSoldierView));
        catalogue.Register(assets.UnitSquadPrefab, () => new Template("UnitSquad", BuildSquadView));
        catalogue.Register(assets.ObstaclePrefab, () => new Template("Obstacle", BuildObstacleView));
        // A key such as "Unit_Test_Enemy_Infantry.prefab" gives a soldier named
        // "Unit_Test_Enemy_Infantry". Null tells the catalogue that this family does not serve the
        // key.
        catalogue.RegisterFamily<Template>(key =>
            key.StartsWith("Unit_", StringComparison.Ordinal) && key.EndsWith(".prefab", StringComparison.Ordinal)
                ? () => Soldier(key[..^".prefab".Length])
                : null
        );
        // Obstacle keys are taken whole, with no ending cut off, and each gives a root with a
        // single child.
        catalogue.RegisterFamily<Template>(key =>
            key.StartsWith("Obstacle_", StringComparison.Ordinal)
                ? () => new Template(key, root => new SceneObject("Rock", root))
                : null
        );
        runtime.Scenes.Define(
            SceneName,
            scene =>
            {
                var eye = new SceneObject("Camera") { Position = new Vector3(6, 14, -6) };
                eye.LookAt(new Vector3(6, 0, 5));
                // Set before the container is made below, because Installer binds this camera as
                // an instance.
                Camera = eye.Add(new Camera { FieldOfView = 40, FarClip = 200 });
                new SceneObject("Ground") { Tag = "Ground", Layer = Korvath.Modules.Scenes.SceneLayers.Ground }
                    .Add<Korvath.Engine.Space.GroundCollider>()
                    .Owner.Add(new MeshRenderer { Material = new Material(Shaders.Ground), Mesh = Mesh.Quad });
                Scene = Container.ForScene(scene, Game.Main, new Installer(this));
            }
        );
        runtime.Scenes.Load(SceneName, SceneLoadMode.Additive);
        // Get on the next line resolves from Scene, which is null until the scene's body has run,
        // so the load and these steps come first.
        Game.Host.Step(2);
        // The factories are run to their end here, so that a test that adds a squad need not wait
        // for them.
        var loading = Game.Get<ICoroutineService>()
            .StartCoroutine(Get<IBattleFieldPresentation>().InitializeViewFactories());
        Game.Host.RunUntil(() => loading.IsDone, 5);
        // Errors gather in the host's list, so without this check a broken set-up would show only
        // later, as a puzzling failure in some test.
        Assert.True(!Game.Host.Errors.Any(), string.Join('\n', Game.Host.Errors));
    }

    public GameFixture Game { get; } = new();
    /// <summary>
    /// Units starts as an empty list, since Add appends to it without a null check.
    /// </summary>
    public BattleModel Model { get; } = new() { Units = [] };
    public Container Scene { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    /// <summary>
    /// A manager of the field's own, apart from the simulation controller's, which is the one the
    /// container binds. Entities made in one are not found in the other, so a test must use the one
    /// that the code it checks reads.
    /// </summary>
    public EntityManager Entities { get; } = new();

    public UnitPresenter Units => Get<UnitPresenter>();

    /// <summary>
    /// Usable once the constructor has loaded the scene; before that there is no container to
    /// resolve from.
    /// </summary>
    public T Get<T>() => Scene.Resolve<T>();

    /// <summary>
    /// The width and length are the footprint in cells, the size and rows the soldiers in it;
    /// neither pair is worked out from the other. By default 8 soldiers in 2 rows stand on 2 by 4
    /// cells.
    /// </summary>
    public static UnitDefinition Troop(string assetId, int width = 2, int length = 4, int size = 8, int rows = 2)
    {
        var definition = Simulation.Soldiers.Make(assetId, squadSize: size, rows: rows);
        (definition.Width, definition.Length) = (width, length);
        return definition;
    }

    /// <summary>
    /// Only the model changes: no message is published and no frame stepped, so the view is not
    /// there until Shown has waited for it. The same squad comes back, so that a test can keep it
    /// in one expression.
    /// </summary>
    public BattleUnitVO Add(BattleUnitVO squad)
    {
        Model.Units!.Add(squad);
        return squad;
    }

    /// <summary>Steps frames until the squad's view has its soldiers dressed.</summary>
    public UnitSquadView Shown(BattleUnitVO squad)
    {
        Game.Host.RunUntil(() => Units.GetSquadView(squad.SquadId) is not null, 5);
        // Looked up again in case the wait ends at its limit with no view; the test then fails
        // with a plain message rather than a null reference.
        return Units.GetSquadView(squad.SquadId) ?? throw new Xunit.Sdk.XunitException("The squad was not drawn.");
    }

    /// <summary>An entity for a soldier, as the simulation would make it.</summary>
    public Entity EntityFor(UnitEntityView soldier, float health = 100)
    {
        var entity = Entities.CreateEntity();
        // The entity begins where the soldier is drawn and with no velocity, so tying the two
        // gives the view no reason to move.
        Entities.Add(entity, new LocalTransform(soldier.CurrentPosition, Quaternion.Identity, 1));
        Entities.Add(entity, new Velocity(0));
        Entities.Add(entity, new Health(health));
        // Tied last, when the transform, velocity and health are already on the entity for the
        // presenter to read.
        Units.SetEntityForEntityView(Entities, entity, soldier);
        return entity;
    }

    /// <summary>
    /// The scene and its container belong to the game fixture, so disposing that is enough.
    /// </summary>
    public void Dispose() => Game.Dispose();

    private static Template Soldier(string name) =>
        new(
            name,
            root =>
            {
                new SceneObject("Body", root).Add(
                    new MeshRenderer { Mesh = Mesh.Quad, Material = new Material(Shaders.Lit, "SoldierLook") }
                );
                // Clips are named after the soldier and the state, as in
                // "Unit_Test_Player_Infantry@Run". Each has a length of 1 and loops, Death
                // included.
                root.Add<ClipPlayer>()
                    .Add([
                        .. new[] { "Idle", "Run", "Attack", "Cheer", "Death" }.Select(state => new Clip(
                            $"{name}@{state}",
                            1,
                            ClipWrap.Loop
                        )),
                    ]);
            }
        );

    private static void BuildSoldierView(SceneObject root)
    {
        var bar = new SceneObject("HealthBar", root);
        var fill = new SceneObject("Fill", bar);
        var damage = new SceneObject("Damage", bar);
        // One renderer serves twice, as the fill image and as the only entry in the bar's
        // Renderers, so a change made through either shows on the same object.
        var fillRenderer = fill.Add(new MeshRenderer { Mesh = Mesh.Quad, Material = new Material(Shaders.Unlit) });
        root.Add(
            new UnitEntityView
            {
                BlobShadow = new SceneObject("Shadow", root),
                HealthBarRotationParent = bar,
                HealthBarView = bar.Add(
                    new BattleHealthBarView
                    {
                        FillRect = fill,
                        DamageRect = damage,
                        FillImage = fillRenderer,
                        Renderers = [fillRenderer],
                    }
                ),
            }
        );
    }

    /// <summary>
    /// Makes only the squad's own parts, with no soldiers in it; those have a template of their
    /// own.
    /// </summary>
    private static void BuildSquadView(SceneObject root)
    {
        var collider = root.Add(new Korvath.Engine.Space.BoxCollider());
        var indicator = new SceneObject("Indicator", root).Add(new UnitSquadInfoIndicatorView());
        var heal = new SceneObject("HealContainer", root).Add(
            new Game.Features.Battles.Views.Healing.UnitSquadHealContainerView()
        );
        root.Add(
            new UnitSquadView
            {
                ColliderComponent = collider,
                SquadInfoIndicatorView = indicator,
                UnitSquadHealContainerView = heal,
            }
        );
    }

    private static void BuildObstacleView(SceneObject root)
    {
        var graphic = new SceneObject("Graphic", root);
        // The placeholder hangs under the graphic object, so it turns and moves with
        // GraphicTransform. The collider sits on the root and stays as it is.
        var placeholder = new SceneObject("Placeholder", graphic).Add(new MeshRenderer { Mesh = Mesh.Quad });
        root.Add(
            new ObstacleView
            {
                GraphicTransform = graphic,
                GraphicPlaceholderRenderer = placeholder,
                ColliderComponent = root.Add(new Korvath.Engine.Space.BoxCollider()),
            }
        );
    }

    /// <summary>
    /// Runs while the scene is being built, after Camera is set and before Scene is, so it must
    /// read the field's Camera and Model but not call Get.
    /// </summary>
    private sealed class Installer(BattleField field) : IInstaller
    {
        public void InstallBindings(Container container)
        {
            container.BindInstance(field.Camera);
            container.BindInstance(field.Model);
            container.BindInterfaces<BattleDataProvider>();
            container.BindInterfaces<BattleService>();
            container.Bind<UnitViewDefinitionProvider>();
            container.BindInterfaces<Game.Features.Battles.Simulation.UnitDataProvider>();
            container.Bind<BattleSimulationController>().From(scope => scope.Create<BattleSimulationController>());
            // The manager is taken from the controller, so that whatever asks for an EntityManager
            // works on the simulation's entities.
            container
                .Bind<Korvath.Engine.Entities.EntityManager>()
                .From(scope => scope.Resolve<BattleSimulationController>().EntityManager);
            container.Bind<AbilityViewDefinitionProvider>();
            // Most of these prefabs are bare objects, enough for the views to create and place.
            // The critical hit alone carries a component, since it has a clip to play.
            container.BindInstance(
                new BattleViewConfig
                {
                    CriticalHitIndicatorPrefab = new Template(
                        "CriticalHit",
                        root =>
                            root.Add(
                                new BattleCriticalHitIndicator { CriticalHitAnimation = new Clip("CriticalHit", 0.5f) }
                            )
                    ),
                    ChargeImpactIndicatorPrefab = new Template("ChargeImpact", _ => { }),
                    AuraAffectedIndicatorPrefab = new Template("AuraGlow", _ => { }),
                    AuraSourceRingPrefab = new Template("AuraRing", _ => { }),
                    AbilityMarkerPrefab = new Template("AbilityMarker", _ => { }),
                }
            );
            // Adds the game's own view bindings on top of the data, services and settings bound
            // above.
            container.Install<BattleViewsInstaller>();
        }
    }
}
