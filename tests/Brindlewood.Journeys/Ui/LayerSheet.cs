/*
 * Runs the game's UI service on a headless host and checks the order in which views load, open,
 * queue, close and unload on two layers. The constructor opens the stage and subscribes to the
 * service's events, which write one line each into a shared log. The test opens a popup directly,
 * sends two alerts through the message hub, answers them with simulated mouse clicks and finally
 * compares the whole log. Host time must run between these actions, because views appear and leave
 * over several steps.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Selection;
using Korvath.Modules.Alerts;
using Korvath.Modules.Configuration;
using Korvath.Modules.MessageHub;
using Korvath.Modules.Ui;

namespace Brindlewood.Journeys.Ui;

/// <summary>The game's own views on their layers over the village, from loading to unloading.</summary>
public sealed class LayerSheet : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Holds the lines of all four events in the order they fire; an extra, missing or swapped
    /// event fails the final comparison.
    /// </summary>
    private readonly List<string> steps = [];
    private readonly Container main;

    public LayerSheet()
    {
        main = ShellStage.Open(host);

        // Subscribed before the test opens anything, so the first load is logged too. Only this
        // line names the layer.
        Ui.UiLoadingStarted += (view, layer) => steps.Add($"loading {Name(view)} on {layer.Name}");
        Ui.UiLoaded += (view, layer) => steps.Add($"loaded {Name(view)}");
        Ui.UiOpened += (view, layer) => steps.Add($"opened {Name(view)}");
        Ui.UiClosed += (view, layer) => steps.Add($"closed {Name(view)}");
    }

    private IUiService Ui => main.Resolve<IUiService>();

    /// <summary>
    /// Sorted by ascending canvas order, so the expected names read from the lowest view to the
    /// topmost.
    /// </summary>
    private List<UiPresenter> Shown =>
        [
            .. host
                .Runtime.Scenes.FindAll<UiPresenter>()
                .Where(view => view.Owner.IsActiveInHierarchy)
                .OrderBy(view => view.Canvas.SortingOrder),
        ];

    public void Dispose() => host.Dispose();

    [Fact]
    public void Views_open_queue_close_and_unload_on_their_layers()
    {
        Ui.OpenUi(
            UiViews.PopupsCatalogue.WorldSelectionPopup,
            UiLayers.Popups,
            new WorldSelectionUiData([.. Enumerable.Range(1, 7).Select(id => new World(id, $"World {id}", "", ""))])
        );
        host.Run(1.2f);
        Publish(new AlertMessages.Info("The harvest is in", "Every farm has filled its barn."));
        Publish(new AlertMessages.Info("A visitor", "A merchant waits at the city hall."));
        host.Run(1.2f);
        Pictures.Take("layers-alert-over-popup");

        // The alert lies above the popup, and the second alert waits for the first.
        Assert.Equal(["WorldSelectionPopup", "GenericDecisionPopup"], Shown.Select(view => view.Owner.Name));
        Assert.Contains(Texts, text => text == "The harvest is in");
        Assert.DoesNotContain(Texts, text => text == "A visitor");

        Click("PrimaryButton");
        Pictures.Take("layers-queued-alert");
        Assert.Contains(Texts, text => text == "A visitor");
        Click("PrimaryButton");
        Assert.Equal(["WorldSelectionPopup"], Shown.Select(view => view.Owner.Name));

        // Closing only hides the view: nothing is shown afterwards, yet the search that includes
        // inactive objects still finds it. Its reference is kept to prove that unloading destroys
        // that same object.
        Ui.CloseUi(UiViews.PopupsCatalogue.WorldSelectionPopup, UiLayers.Popups);
        host.Run(1);
        Assert.Empty(Shown);
        var popup = Assert.Single(
            host.Runtime.Scenes.FindAll<UiPresenter>(includeInactive: true),
            view => view.Owner.Name == "WorldSelectionPopup"
        );

        Ui.UnloadUi(UiViews.PopupsCatalogue.WorldSelectionPopup, UiLayers.Popups);
        host.Step(2);
        Assert.False(popup.IsAlive());
        // GenericDecisionPopup is loaded once but opened twice, as the second alert reuses the
        // loaded view. Unloading adds no line to the log.
        Assert.Equal(
            [
                "loading WorldSelectionPopup on Popups",
                "loaded WorldSelectionPopup",
                "opened WorldSelectionPopup",
                "loading GenericDecisionPopup on AboveEverything",
                "loaded GenericDecisionPopup",
                "opened GenericDecisionPopup",
                // A queued view reports its close once the next request has begun to open.
                "opened GenericDecisionPopup",
                "closed GenericDecisionPopup",
                "closed GenericDecisionPopup",
                "closed WorldSelectionPopup",
            ],
            steps
        );
        Assert.Empty(host.Errors);
    }

    private IEnumerable<string> Texts =>
        host.Runtime.Scenes.FindAll<Text>().Where(text => text.Owner.IsActiveInHierarchy).Select(text => text.Value);

    /// <summary>
    /// Keeps what follows the last slash, so "a/b" is logged as "b".
    /// </summary>
    private static string Name(IUiDefinition view) => Path.GetFileName(view.ToString() ?? "");

    private void Publish<T>(T message)
        where T : class, IMessage => main.Resolve<IMessageHubService>().Publish(message);

    /// <summary>
    /// Clicks the last active object of that name. The button stays down for two steps, so press
    /// and release reach the game apart, and the closing run lets a queued alert open before the
    /// caller looks.
    /// </summary>
    private void Click(string name)
    {
        var target = host.Runtime.Scenes.AllObjects().Last(item => item.Name == name && item.IsActiveInHierarchy);
        var input = host.Runtime.System<InputQueue>();
        input.MoveMouse(target.Rect().ScreenRect.Center);
        input.Press(Key.MouseLeft);
        host.Step(2);
        input.Release(Key.MouseLeft);
        host.Run(1.2f);
    }
}
