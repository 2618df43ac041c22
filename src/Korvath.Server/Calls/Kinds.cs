namespace Korvath.Server.Calls;

/// <summary>One handler for each message type of a family, such as the rewards.</summary>
internal sealed class Kinds<THandler>
    where THandler : Delegate
{
    private readonly Dictionary<Type, THandler> handlers = [];

    public void Add<TMessage>(THandler handler) => handlers.Add(typeof(TMessage), handler);

    public bool Handles(IMessage message) => handlers.ContainsKey(message.GetType());

    /// <summary>A kind without a handler refuses the call: passing over it would lose a reward or waive a price.</summary>
    public THandler For(IMessage message) =>
        handlers.GetValueOrDefault(message.GetType())
        ?? throw new Refusal($"This server does not handle {message.Descriptor.Name} yet.");
}
