namespace Korvath.Modules.MessageHub;

/// <summary>Channel 0, which takes the subscriptions made on the hub itself.</summary>
public interface IMessageHubMainChannel : IMessageChannel;

public sealed class CoreMessageHubMainChannel : CoreDefaultChannel, IMessageHubMainChannel;
