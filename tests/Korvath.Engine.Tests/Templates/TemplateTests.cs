/*
 * Checks how templates are instantiated and how components are cloned. The test class is itself
 * the injector: it writes into a Probe's Calls, so injection shows up in order among the lifecycle
 * callbacks. Links holds one field for each way a clone may have to treat a value.
 */
using Korvath.Engine.Tests.Scenes;

namespace Korvath.Engine.Tests.Templates;

public sealed class TemplateTests : IDisposable, IComponentInjector
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    void IComponentInjector.Inject(Component component) => (component as Probe)?.Calls.Add("injected");

    [Fact]
    public void A_copy_and_the_templates_inside_it_are_injected_before_they_are_created()
    {
        // One probe comes from the template inside and one from Add. Neither call is given an
        // injector, so it has to reach them from the outer Instantiate.
        var template = new Template("Card", root => Template.Of<Probe>().Instantiate(root).Add<Probe>());

        var probes = template.Instantiate(injector: this).GetAllInChildren<Probe>();

        Assert.Equal(2, probes.Count);
        Assert.All(probes, probe => Assert.Equal(["injected", "created", "enabled"], probe.Calls));
    }

    [Fact]
    public void A_clone_points_into_itself_shares_what_lies_outside_and_has_no_listeners()
    {
        var (outside, root) = (new SceneObject(), new SceneObject());
        var inner = new SceneObject("Inner", root).Add<Links>();
        var original = root.Add(
            new Links
            {
                Inner = inner,
                Pair = (inner.Owner, 7),
                Counter = 3,
                Changed = () => { },
            }
        );
        original.Objects.AddRange(inner.Owner, outside);
        original.ByName["a"] = inner;

        var clone = original.Clone();

        // Inner lies below the cloned root and so has a counterpart in the clone, to which
        // references must be turned, even those within a list, a dictionary or a tuple.
        var cloneInner = clone.Owner.Find("Inner")!;
        Assert.Same(cloneInner, clone.Inner!.Owner);
        // Found by A though stored under a, so the clone's dictionary keeps the comparer that
        // ignores case.
        Assert.Same(cloneInner, clone.ByName["A"].Owner);
        Assert.Equal((cloneInner, 7), clone.Pair);
        // The object outside the cloned tree has no counterpart and stays shared.
        Assert.Equal([cloneInner, outside], clone.Objects);
        // The original's list still names its own inner object, so the clone has a list of its
        // own.
        Assert.Equal([inner.Owner, outside], original.Objects);
        Assert.Equal((inner.Owner, 7), original.Pair);
        Assert.Null(clone.Changed);
        Assert.Equal(0, clone.Counter);
    }

    private sealed class Links : Component
    {
        public readonly List<SceneObject> Objects = [];
        public readonly Dictionary<string, Links> ByName = new(StringComparer.OrdinalIgnoreCase);
        public Links? Inner;
        public (SceneObject?, int) Pair;
        public Action? Changed;

        [NotCloned]
        public int Counter;
    }
}
