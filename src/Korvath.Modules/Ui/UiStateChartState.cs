/*
 * Opens a screen for a state chart state between two interaction blocker messages, true before and
 * false after, with a void method that starts the iterator as a coroutine.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Modules.Alerts;
using Korvath.Modules.Coroutines;
using Korvath.Modules.StateCharts;

namespace Korvath.Modules.Ui;

/// <summary>A state that opens a screen, with input blocked while it loads.</summary>
public abstract class UiStateChartState : AStateChartState
{
    [Inject]
    protected IUiService UiService { get; private set; } = null!;

    [Inject]
    protected ICoroutineService CoroutineService { get; private set; } = null!;

    protected void OpenUiWithInteractionBlocker(
        IUiDefinition uiDefinition,
        UiLayerDefinition layerDefinition,
        IUiData? uiData = null
    ) => CoroutineService.StartCoroutine(OpenUiAsyncWithInteractionBlocker(uiDefinition, layerDefinition, uiData));

    /// <summary>
    /// Nothing runs, the first message included, until the returned enumerator is advanced, so a
    /// caller must yield it or start it.
    /// </summary>
    protected IEnumerator OpenUiAsyncWithInteractionBlocker(
        IUiDefinition uiDefinition,
        UiLayerDefinition layerDefinition,
        IUiData? uiData = null
    )
    {
        MessageHubService.Publish(new ShowInteractionBlockerMessage(true));
        yield return UiService.OpenUiAsync(uiDefinition, layerDefinition, uiData);
        // Runs only when the coroutine is resumed after the yielded opening.
        MessageHubService.Publish(new ShowInteractionBlockerMessage(false));
    }
}
