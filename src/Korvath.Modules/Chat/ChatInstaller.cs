/*
 * Binds ChatService to its interfaces, together with the configuration its constructor takes,
 * which limits each channel to 100 stored messages.
 */
using Korvath.Engine.Injection;

namespace Korvath.Modules.Chat;

public sealed class ChatInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInstance(new ChatConfiguration(MaxAmountOfMessagesStoredInternally: 100));
        container.BindInterfaces<ChatService>();
    }
}

/// <param name="MaxAmountOfMessagesStoredInternally">For each channel.</param>
public sealed record ChatConfiguration(uint MaxAmountOfMessagesStoredInternally);
