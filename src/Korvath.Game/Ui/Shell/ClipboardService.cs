/*
 * Puts the text of each published CopyTextToClipboard message on the clipboard, then publishes a
 * floating text to tell the player so; it listens from Initialize until Dispose.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Input;

namespace Korvath.Game.Ui.Shell;

public static class ClipboardMessages
{
    public sealed record CopyTextToClipboard(string Text) : IMessage;
}

public sealed class ClipboardService(IMessageHubService messageHub, InputState input) : IInitializable, IDisposable
{
    public void Initialize() => messageHub.Subscribe<ClipboardMessages.CopyTextToClipboard>(OnCopy);

    public void Dispose() => messageHub.UnsubscribeAll(this);

    private void OnCopy(ClipboardMessages.CopyTextToClipboard message)
    {
        input.Clipboard.Text = message.Text;
        // IsLocaId is false because Loca.GetText has already turned the key into text.
        messageHub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                Loca.GetText("Base.Alerts.CopiedToClipboard"),
                IsLocaId: false
            )
        );
    }
}
