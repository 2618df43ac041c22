/*
 * Hands protobuf messages from the server to the handlers registered for their types. The
 * constructor builds the table once, taking each handler's message type from the generic argument
 * of its base class. For a batch, SortByDependencies gives the order that the handlers ask for
 * through ShouldBeHandledAfter, but handles nothing itself. Handle then takes one message at a
 * time, and logs a type that has no handler.
 */
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Network;

/// <summary>Routes each server message to the one handler of its exact type.</summary>
public sealed class ProtoHandlerService
{
    private readonly LocalLogger log = new(LoggerNetwork.GameNetwork_Network);
    private readonly Dictionary<Type, IProtoHandler> protoHandler = [];

    public ProtoHandlerService(IReadOnlyList<IProtoHandler> handlers)
    {
        foreach (var handler in handlers)
        {
            // A handler without a recognised base is logged and left out. Of two handlers for the
            // same message type, the later one replaces the earlier.
            if (FindTypeForHandler(handler.GetType()) is { } type)
                protoHandler[type] = handler;
        }
    }

    public static Type? FindTypeForHandler(Type handlerType)
    {
        // Climbs from the base class, so a handler may derive through classes in between: the
        // first of the two generic bases met gives the message type.
        for (var type = handlerType.BaseType; type is not null; type = type.BaseType)
        {
            var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
            if (definition == typeof(BaseProtoHandler<>) || definition == typeof(AsyncProtoHandler<>))
                return type.GenericTypeArguments[0];
        }

        CoreLogger.Error(LoggerNetwork.GameNetwork_Network, $"Cannot find Converted Type for {handlerType}");
        return null;
    }

    public async Task Handle(ProtoMessage? message, bool isSocketPush)
    {
        if (message is null)
            return;

        if (protoHandler.TryGetValue(message.GetType(), out var handler))
            await handler.Handle(message, isSocketPush);
        else
            log.Warning($"Unhandled Message Type: {message.GetType()}");
    }

    /// <summary>Puts each message behind those that its handler depends on, and otherwise keeps the order.</summary>
    public List<ProtoMessage> SortByDependencies(IReadOnlyList<ProtoMessage> messages)
    {
        List<ProtoMessage> result = [];
        // Compares by reference, because protobuf messages are equal when their contents are, and
        // two equal messages must both be kept.
        HashSet<ProtoMessage> placed = new(ReferenceEqualityComparer.Instance);
        // The types on the current path of the recursion; meeting one again means that it waits
        // for itself.
        HashSet<Type> pending = [];
        AddToSortResult(messages, ignorePending: false);
        return result;

        void AddToSortResult(IEnumerable<ProtoMessage> list, bool ignorePending)
        {
            // The filter runs lazily, as each message is reached, so one that the recursion has
            // placed meanwhile is not added twice.
            foreach (var message in list.Where(message => !placed.Contains(message)))
            {
                var type = message.GetType();
                if (!pending.Add(type))
                {
                    // A handler that waits for all others also lists the types that led to it.
                    // Those are passed over here, so two such handlers do not count as a cycle.
                    if (ignorePending)
                        continue;

                    log.Error($"Cycle detected for ProtoHandler dependencies: {type}");
                    // Gives up only this list of dependencies. With A after B and B after A, the
                    // messages A, B come out as B, A, and none is lost.
                    return;
                }

                AddToSortResult(GetDependencies(messages, type, out var isAllOther), isAllOther);
                pending.Remove(type);
                placed.Add(message);
                result.Add(message);
            }
        }
    }

    private IEnumerable<ProtoMessage> GetDependencies(IReadOnlyList<ProtoMessage> all, Type type, out bool isAllOther)
    {
        var earlier = protoHandler.GetValueOrDefault(type)?.ShouldBeHandledAfter() ?? [];
        isAllOther = earlier.Contains(typeof(AllOtherProtoMessages));
        return isAllOther
            ? all.Where(message => message.GetType() != type)
            : all.Where(message => earlier.Contains(message.GetType()));
    }
}
