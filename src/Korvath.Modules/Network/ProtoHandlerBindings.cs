using Korvath.Engine.Injection;

namespace Korvath.Modules.Network;

public static class ProtoHandlerBindings
{
    /// <summary>Has the handler receive its type of message from replies and pushes.</summary>
    public static void BindProtoHandler<T>(this Container container)
        where T : class, IProtoHandler => container.Bind<IProtoHandler, T>();
}
