namespace Korvath.Modules.MessageHub;

/// <summary>Marks a type that can be published on the message hub.</summary>
public interface IMessage;
