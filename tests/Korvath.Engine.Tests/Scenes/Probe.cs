/*
 * Records the lifecycle callbacks of a component in Calls, in the order they come, and hands each
 * one's name to Inside if a test has set it.
 */
namespace Korvath.Engine.Tests.Scenes;

/// <summary>Writes down its callbacks, and lets a test act inside them.</summary>
internal sealed class Probe : Component
{
    public List<string> Calls { get; } = [];
    public Action<string>? Inside { get; set; }

    protected override void OnCreated() => Note("created");

    protected override void OnEnabled() => Note("enabled");

    protected override void OnStart() => Note("start");

    protected override void OnUpdate() => Note("update");

    protected override void OnLateUpdate() => Note("late");

    protected override void OnDisabled() => Note("disabled");

    protected override void OnDestroyed() => Note("destroyed");

    private void Note(string call)
    {
        // Written down before Inside runs, so a callback in which the test throws is still
        // counted.
        Calls.Add(call);
        Inside?.Invoke(call);
    }
}
