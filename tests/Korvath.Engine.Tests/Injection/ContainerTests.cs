/*
 * Exercises the injection container on a headless host: how bindings are chosen, how faults are
 * worded, and how long the things it makes live. The small crop, mill and bakery types at the end
 * form the dependency graphs, where a constructor parameter, an injected member or a Lazy makes
 * the difference between the cases. Hooks write to the one calls list, which the constructor binds
 * into the container, so the order of its entries is what the lifetime tests compare. Each test
 * binds what it needs first and resolves afterwards.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Korvath.Engine.Injection;
using Korvath.Engine.Storage;

namespace Korvath.Engine.Tests.Injection;

public sealed class ContainerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = [];
    private readonly Container container;

    public ContainerTests()
    {
        container = new Container(host.Runtime);
        // Binds the list itself and not a copy, so what injected objects add to it can be read
        // through the field.
        container.BindInstance(calls);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_binding_is_one_instance_under_the_types_it_was_bound_to()
    {
        container.BindInterfaces<Wheat>();
        container.Bind<Barley>().Transient();
        container.Forward<object, ICrop>();

        Assert.Same(container.Resolve<ICrop>(), container.Resolve<object>());
        // BindInterfaces binds ICrop but not the class, so Wheat by its own type is unbound, and
        // TryResolve answers null where Resolve would throw.
        Assert.Null(container.TryResolve<Wheat>());
        Assert.NotSame(container.Resolve<Barley>(), container.Resolve<Barley>());
        // Neither of these two is bound here: a container built on a runtime offers them by
        // itself.
        Assert.Same(Preferences.Current, container.Resolve<Preferences>());
        Assert.Same(host.Clock, container.Resolve<TimeProvider>());
    }

    [Fact]
    public void A_child_overrides_its_parent_but_not_for_the_parents_services()
    {
        container.Bind<ICrop, Wheat>();
        container.Bind<Mill>();
        var child = new Container(container);
        child.Bind<ICrop, Barley>();

        // The parent's Mill is made with the parent's bindings even when asked for through the
        // child; Create makes a new Mill with the child's own, and so gets Barley.
        Assert.IsType<Wheat>(child.Resolve<Mill>().Crop);
        Assert.IsType<Barley>(child.Create<Mill>().Crop);
        // A list gathers where a single value overrides: it holds the parent's crop and then the
        // child's.
        Assert.Equal(
            [typeof(Wheat), typeof(Barley)],
            child.Resolve<Lazy<List<ICrop>>>().Value.Select(crop => crop.GetType())
        );
    }

    [Fact]
    public void Conditions_and_identifiers_choose_among_bindings()
    {
        // The restriction guards Wheat under its own type: a plain Resolve of Wheat fails, while
        // ICrop still gives the same instance. Barley is a candidate only inside Mill, where it
        // goes before the unconditional Wheat instead of clashing with it.
        container.BindInterfacesAndSelf<Wheat>().RestrictedTo(typeof(Granary));
        container.Bind<ICrop, Barley>().OnlyInto(typeof(Mill));
        container.BindInstance("north").WithId("Field");

        // The 12 fills the int parameter by its type, the other two come from bindings. Mill has
        // no parameter that takes an int, so below the same argument is a fault and not ignored.
        var granary = container.Create<Granary>(12);

        Assert.Equal((container.Resolve<ICrop>(), "north", 12), (granary.Wheat, granary.Field, granary.Sacks));
        Assert.IsType<Barley>(container.Create<Mill>().Crop);
        Assert.Contains("other consumers", Assert.Throws<InjectionException>(() => container.Resolve<Wheat>()).Message);
        Assert.Contains("extra argument", Assert.Throws<InjectionException>(() => container.Create<Mill>(12)).Message);
    }

    [Fact]
    public void Faults_name_the_types_that_led_to_them()
    {
        container.Bind<Bakery>();
        container.Bind<Mill>();
        Assert.Equal("Nothing is bound to ICrop. While making: Bakery > Mill.", FaultOf<Bakery>());

        // Leftovers needs the Bakery in its constructor, so none of the three can be made first,
        // and the path ends with the type that closed the cycle.
        container.Bind<ICrop, Leftovers>();
        Assert.EndsWith("Bakery > Mill > Leftovers > Bakery.", FaultOf<Bakery>());

        // A second plain binding does not replace the first. The clash is reported before either
        // crop is made, so the cycle behind Leftovers no longer shows.
        container.Bind<ICrop, Wheat>();
        Assert.StartsWith("ICrop is bound more than once: Leftovers, Wheat.", FaultOf<Bakery>());
    }

    [Theory]
    [InlineData(typeof(Bakery))]
    [InlineData(typeof(Mill))]
    [InlineData(typeof(ICrop))]
    public void A_cycle_through_a_member_closes_wherever_it_is_entered(Type first)
    {
        container.Bind<Bakery>();
        container.Bind<Mill>();
        // Sourdough takes its Bakery through a property, so it can exist before the Bakery does.
        // Entered at Bakery, the path is Bakery, Mill, Sourdough, and the property can be filled
        // only once the Bakery is made.
        container.Bind<ICrop, Sourdough>();

        container.Resolve(first);

        Assert.Same(container.Resolve<Bakery>(), ((Sourdough)container.Resolve<ICrop>()).Bakery);
    }

    [Fact]
    public void Validation_reports_every_unmet_need_also_behind_a_lazy()
    {
        container.Bind<Mill>();
        container.Bind<Market>();

        var lines = Assert.Throws<InjectionException>(container.Validate).Message.Split(Environment.NewLine);

        // Faults come one to a line, in the order of binding. Market's Wheat is unbound as well
        // but has a default value, so it is no unmet need.
        Assert.Equal(["Mill: Nothing is bound to ICrop.", "Market: Nothing is bound to Bakery."], lines);
    }

    [Fact]
    public void A_scenes_container_injects_it_and_runs_its_hooks_for_as_long_as_it_is_loaded()
    {
        var scenes = host.Runtime.Scenes;
        scenes.Define(
            "Village",
            scene =>
            {
                // The scene's container is made before the component that it injects. The
                // installer does not bind the calls list, which reaches the scene's objects from
                // the test's container.
                Container.ForScene(scene, container, new VillageInstaller());
                new SceneObject().Add<Windmill>();
            }
        );

        scenes.Load("Village");
        host.Step();
        scenes.Unload(scenes.Find("Village")!);
        host.Step(2);

        Assert.Equal(
            [
                "base",
                "derived",
                "created",
                "Well start",
                "Pump start",
                "Well tick",
                "Pump tick",
                "Well end",
                "Pump end",
            ],
            calls
        );
        // Well and Pump each throw in their one tick. Both errors are recorded, and the throw in
        // Well stops neither Pump's tick nor the end hooks.
        Assert.Equal(2, host.Errors.Count());
    }

    [Fact]
    public void A_bound_component_is_injected_before_it_wakes_and_dies_with_its_container()
    {
        container.Bind<Windmill>().OnNewObject().AtOnce();
        container.Start();
        // Start has already made the windmill, and this returns that one: a second would have
        // added three more calls.
        var windmill = container.Resolve<Windmill>();

        container.Dispose();

        Assert.Equal(["base", "derived", "created"], calls);
        Assert.True(windmill.IsDestroyed);
    }

    [Fact]
    public void A_class_once_filled_leaves_its_reflection_tables_to_the_runtime()
    {
        // Taken before Create and returned only as a weak reference, so that nothing in this
        // method keeps the table alive.
        var table = ReflectionTableOf<Silo>();

        var silo = container.Create<Silo>();
        GC.Collect();
        // Objects with finalizers survive the first collection; once those have run, the second
        // can reclaim them and what they held.
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(table.IsAlive);
        Assert.Equal(["filled"], calls);
        Assert.Same(container.Resolve<List<string>>(), silo.Calls);
    }

    /// <summary>
    /// One of the class's methods, found as injection finds them: a class's reflection objects hold its whole table of
    /// them, so that this one lives for as long as anything holds any of them.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ReflectionTableOf<T>() =>
        new(typeof(T).GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)[0]);

    private string FaultOf<T>() => Assert.Throws<InjectionException>(() => container.Resolve<T>()).Message;

    private interface ICrop;

    private sealed class Wheat : ICrop;

    private sealed class Barley : ICrop;

    private sealed record Leftovers(Bakery Bakery) : ICrop;

    private sealed class Sourdough : ICrop
    {
        [Inject]
        public Bakery? Bakery { get; private set; }
    }

    private sealed record Mill(ICrop Crop);

    private sealed class Silo(List<string> calls)
    {
        [Inject]
        private readonly List<string> filled = null!;

        public List<string> Calls => filled;

        /// <summary>
        /// Carries no attribute: the container finds the method by its name, private or not, and
        /// calls it after filling the members.
        /// </summary>
        private void Inject() => calls.Add("filled");
    }

    private sealed record Bakery(Mill Mill);

    private sealed record Market(Lazy<Bakery> Bakery, Wheat? Wheat = null);

    private sealed record Granary(Wheat Wheat, [Inject("Field")] string Field, int Sacks);

    private abstract class Building : Component
    {
        [Inject]
        protected readonly List<string> calls = null!;

        /// <summary>
        /// A derived class can declare a private Inject of its own without hiding this one; both
        /// run, the base's first.
        /// </summary>
        private void Inject() => calls.Add("base");
    }

    private sealed class Windmill : Building
    {
        protected override void OnCreated() => calls.Add("created");

        private void Inject(Runtime runtime) => calls.Add("derived");
    }

    private class Well(List<string> calls) : IInitializable, ITickable, IDisposable
    {
        public void Initialize() => calls.Add($"{GetType().Name} start");

        public void Tick()
        {
            // The run-time type gives the name, so Pump, which inherits all the hooks, writes its
            // own.
            calls.Add($"{GetType().Name} tick");
            throw new InvalidOperationException("Dry");
        }

        public void Dispose() => calls.Add($"{GetType().Name} end");
    }

    private sealed class Pump(List<string> calls) : Well(calls);

    private sealed class VillageInstaller : IInstaller
    {
        public void InstallBindings(Container container)
        {
            container.BindInterfaces<Well>();
            container.BindInterfaces<Pump>();
            // Binds Well a second time, under its own type; the expected calls still hold just one
            // start, tick and end for it.
            container.Bind<Well>().AtOnce();
        }
    }
}
