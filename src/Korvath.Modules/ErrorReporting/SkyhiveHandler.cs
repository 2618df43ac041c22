using Korvath.Engine.Injection;

namespace Korvath.Modules.ErrorReporting;

public interface ISkyhiveHandler
{
    bool IsInitialized { get; }
}

/// <summary>The platform that takes crash reports. On the desktop it has nothing to wait for.</summary>
public sealed class SkyhiveHandler(IMessageHubService messageHub) : ISkyhiveHandler, IInitializable
{
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        messageHub.Publish(new SkyhiveInitialized());
    }
}
