/*
 * Counts the holders of the input block, so that overlapping waits share one loading spinner.
 * ShowInteractionBlockerMessage takes or gives back a block by its Show flag, while
 * OpenUiWithInteractionBlockerMessage starts a coroutine that holds one until its view has opened.
 * Both go through the same counter, so a sender that shows the blocker must also send the message
 * that hides it.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Modules.Alerts;
using Korvath.Modules.Coroutines;

namespace Korvath.Game.Ui.Shell;

/// <summary>Opens a view, with input blocked while it loads.</summary>
public sealed record OpenUiWithInteractionBlockerMessage(
    IUiDefinition UiDefinition,
    UiLayerDefinition LayerDefinition,
    IUiData? UiData = null
) : IMessage;

/// <summary>Keeps the spinner over the screen while at least one block is held.</summary>
public sealed class InteractionBlockService(
    IMessageHubService messageHub,
    IUiService uiService,
    ICoroutineService coroutineService
) : IInitializable, IDisposable
{
    private int interactionBlockCount;

    public void Initialize()
    {
        messageHub.Subscribe<ShowInteractionBlockerMessage>(OnShowBlocker);
        messageHub.Subscribe<OpenUiWithInteractionBlockerMessage>(
            message => coroutineService.StartCoroutine(OpenBlocked(message)),
            this
        );
    }

    public void Dispose() => messageHub.UnsubscribeAll(this);

    private void OnShowBlocker(ShowInteractionBlockerMessage message)
    {
        if (message.Show)
            Block();
        else
            Release();
    }

    private IEnumerator OpenBlocked(OpenUiWithInteractionBlockerMessage message)
    {
        Block();
        yield return uiService.OpenUiAsync(message.UiDefinition, message.LayerDefinition, message.UiData);
        Release();
    }

    private void Block()
    {
        // The old count is tested, so just the step from 0 to 1 opens the spinner; a second block
        // only raises the count to 2.
        if (interactionBlockCount++ == 0)
            uiService.OpenUi(UiViews.Catalogue.LoadingSpinner, UiLayers.InteractionBlock);
    }

    private void Release()
    {
        // A release with nothing held leaves the count at 0: at -1, the next block would raise it
        // to 0 without opening the spinner.
        if (interactionBlockCount == 0)
            CoreLogger.Warning(
                LoggerGame.Game_Error,
                "Interaction block counter reached a value below zero. This should not happen!"
            );
        else if (--interactionBlockCount == 0)
            uiService.CloseUi(UiViews.Catalogue.LoadingSpinner, UiLayers.InteractionBlock);
    }
}
