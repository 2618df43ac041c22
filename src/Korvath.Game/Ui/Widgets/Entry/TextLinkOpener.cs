/*
 * Turns a click on the text of the same owner into an OpenLinkMessage when a link lies under the
 * pointer, and ignores other clicks. OnCreated makes the text a raycast target, without which it
 * would receive no pointer events.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Shell;

namespace Korvath.Game.Ui.Widgets.Entry;

/// <summary>Opens the links of the text beside it.</summary>
public sealed class TextLinkOpener : UiComponent, IPointerClickHandler
{
    [Inject]
    private readonly IMessageHubService messageHub = null!;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Owner.Require<Text>().LinkAt(pointer.Position) is { } link)
            messageHub.Publish(new OpenLinkMessage(link));
    }

    protected override void OnCreated() => Owner.Require<Text>().RaycastTarget = true;
}
