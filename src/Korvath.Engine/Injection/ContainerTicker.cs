namespace Korvath.Engine.Injection;

/// <summary>Ticks the started containers, oldest first, ahead of the components' own updates.</summary>
internal sealed class ContainerTicker
{
    private const int BeforeComponents = -100;

    // Replaced on every change, because a tick may start or dispose a container.
    private Container[] containers = [];

    public ContainerTicker(Runtime runtime)
    {
        runtime.Schedule(
            FramePhase.Update,
            () => Array.ForEach(containers, static container => container.Tick()),
            BeforeComponents
        );
        runtime.Schedule(
            FramePhase.LateUpdate,
            () => Array.ForEach(containers, static container => container.LateTick()),
            BeforeComponents
        );
    }

    public void Add(Container container) => containers = [.. containers, container];

    public void Remove(Container container) => containers = Array.FindAll(containers, other => other != container);
}
