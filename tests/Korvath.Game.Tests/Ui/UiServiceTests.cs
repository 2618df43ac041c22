using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Graphics;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Shell;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Ui.Loading;

namespace Korvath.Game.Tests.Ui;

public sealed class UiServiceTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly List<string> steps = [];

    public UiServiceTests()
    {
        game.Host.Runtime.Provide(new Journal(steps));
        Ui.UiLoadingStarted += (_, _) => steps.Add("load");
    }

    private IUiService Ui => game.Get<IUiService>();

    private List<Probe> Shown =>
        [.. game.Host.Runtime.Scenes.FindAll<Probe>().OrderBy(probe => probe.Canvas.SortingOrder)];

    private IEnumerable<string?> ShownNotes => Shown.Select(probe => probe.Note);

    public void Dispose()
    {
        Assert.Empty(game.Host.Errors);
        game.Dispose();
    }

    [Fact]
    public void A_modal_view_opens_once_with_the_last_data_and_goes_through_every_step()
    {
        var view = Define(OpenBehaviour.Modal);
        Open(view, "a", "b", "c");
        Open(view, "d");
        Close(view);
        Ui.UnloadUi(view, UiLayers.Popups);

        Assert.Equal(["load", "loaded", "opening", "c", "opened", "d", "closing", "closed", "unloaded"], steps);
    }

    [Fact]
    public void A_queued_view_shows_its_requests_in_turn_and_counts_as_open_throughout()
    {
        var view = Define(OpenBehaviour.Queued);
        Open(view, "a", "b");
        Assert.Equal(["a"], ShownNotes);

        Close(view);
        Assert.Equal(["b"], ShownNotes);
        Assert.Single(game.Get<IOpenUiDataProvider>().OpenPopups);

        Open(view, "c");
        Ui.UnloadUi(view, UiLayers.Popups);
        Assert.DoesNotContain("c", steps);
        Assert.True(game.Get<IOpenUiDataProvider>().IsNothingOpened);
    }

    [Fact]
    public void Stacked_views_lie_on_each_other_and_close_one_by_one()
    {
        Open(Define(OpenBehaviour.Stacked), "a", "b", "c");
        Assert.Equal(["a", "b", "c"], ShownNotes);
        Assert.Equal([-9400, -9399, -9398], Shown.Select(probe => probe.Canvas.SortingOrder));

        var middle = Shown[1];
        middle.ExecuteStateTrigger(UiPresenter.StateTrigger.Close);
        game.Host.Run(0.5f);
        Assert.Equal(["a", "c"], ShownNotes);
        Assert.Equal([-9400, -9399], Shown.Select(probe => probe.Canvas.SortingOrder));
        Assert.False(middle.IsAlive());
    }

    [Fact]
    public void Views_on_a_camera_layer_share_the_nearer_half_of_its_gap_in_the_order_they_opened()
    {
        var view = Define(OpenBehaviour.Stacked);
        foreach (var note in new[] { "a", "b", "c" })
            Ui.OpenUi(view, UiLayers.CameraPanels, new Data(note));
        game.Host.Run(0.5f);

        // The layer's plane lies 5 + 10 × (97 + 1) before the camera; the next layer in front is 10 nearer.
        Assert.Equal(["a", "b", "c"], ShownNotes);
        Assert.Equal([985f, 982.5f, 980f], Shown.Select(probe => probe.Canvas.PlaneDistance));
        Assert.Equal([-9700, -9699, -9698], Shown.Select(probe => probe.Canvas.SortingOrder));
        Assert.True(Ui.GetUICamera()!.FarClip >= 995);
    }

    [Fact]
    public void Closing_while_loading_opens_nothing_and_opening_while_closing_starts_over()
    {
        var view = Define(OpenBehaviour.Modal);
        Ui.OpenUi(view, UiLayers.Popups, new Data("never"));
        Close(view);
        Assert.Equal(["load", "loaded"], steps);

        Open(view, "a");
        steps.Clear();
        Ui.CloseUi(view, UiLayers.Popups);
        Open(view, "b");
        Assert.Equal(["closing", "closed", "opening", "b", "opened"], steps);
    }

    [Fact]
    public void Unloading_everything_forgets_a_request_whose_view_is_still_loading()
    {
        var view = Define(OpenBehaviour.Modal);
        Ui.OpenUi(view, UiLayers.Popups, new Data("stale"));
        Ui.UnloadAllUi();
        game.Host.Run(0.5f);
        Assert.Empty(Shown);

        Open(view, "a");
        Assert.Equal(["a"], ShownNotes);
    }

    [Theory]
    [InlineData(false, 58, false, false)]
    [InlineData(false, 61, false, true)]
    [InlineData(true, 61, false, false)]
    [InlineData(true, 0, true, true)]
    public void A_closed_view_is_unloaded_after_a_minute_or_when_memory_is_low(
        bool keepLoaded,
        float seconds,
        bool lowMemory,
        bool unloaded
    )
    {
        var view = Define(OpenBehaviour.Modal, keepLoaded);
        Open(view, "a");
        Close(view);
        game.Host.Run(seconds);
        if (lowMemory)
            game.Get<UiUnloadHandler>().UnloadAllClosedUi();

        Assert.Equal(unloaded, steps.Contains("unloaded"));
        Open(view, "b");
        Assert.Equal(["b"], ShownNotes);
    }

    [Fact]
    public void A_hidden_layer_keeps_its_views_open_but_unseen_and_untouchable()
    {
        var view = Define(OpenBehaviour.Modal);
        Open(view, "a");
        var probe = Assert.Single(Shown);
        steps.Clear();

        Ui.SetLayerVisible(UiLayers.Popups, false);
        game.Host.Run(0.5f);
        Assert.Equal((false, false), (probe.Canvas.Enabled, probe.Owner.Require<FadeGroup>().BlocksRaycasts));

        Ui.SetLayerVisible(UiLayers.Popups, true);
        game.Host.Run(0.5f);
        Assert.Equal((true, true), (probe.Canvas.Enabled, probe.Owner.Require<FadeGroup>().BlocksRaycasts));
        Assert.Empty(steps);
        Assert.Equal(["a"], ShownNotes);
    }

    [Fact]
    public void A_list_of_views_replaces_the_others_and_the_last_may_go_without_data()
    {
        var (first, second, third, other) = (
            Define(OpenBehaviour.Modal),
            Define(OpenBehaviour.Stacked),
            Define(OpenBehaviour.Modal),
            Define(OpenBehaviour.Modal)
        );
        Open(other, "other");
        game.Host.Run(0.5f);

        Ui.OpenUiListCloseAllOthers([first, second, third], UiLayers.Popups, [new Data("1"), new Data("2")]);
        game.Host.Run(0.5f);

        Assert.Equal(["1", "2", null], ShownNotes);
        steps.Clear();
        var preload = game.Get<ICoroutineService>().StartCoroutine(Ui.PreloadUi(first, UiLayers.Popups));
        game.Host.Run(0.5f);
        Assert.True(preload.IsDone);
        Assert.Empty(steps);
    }

    [Fact]
    public void Queued_popups_wait_for_a_quiet_moment_and_for_each_other()
    {
        var view = Define(OpenBehaviour.Modal);
        game.Hub.Publish(new PopupQueueMessages.QueuePopupMessage(view, UiLayers.Popups, new Data("a")));
        game.Hub.Publish(new PopupQueueMessages.QueuePopupMessage(view, UiLayers.Popups, new Data("b")));
        game.Host.Run(0.5f);
        Assert.Empty(Shown);

        game.Get<IUiPopupQueueService>().SetEnabled(true);
        game.Host.Run(0.5f);
        Assert.Equal(["a"], ShownNotes);
        // The next gives the player a moment to look at what the first had covered.
        Close(view);
        Assert.Empty(ShownNotes);
        game.Host.Run((float)PlayerIdleWatch.AfterViewSeconds + 0.5f);
        Assert.Equal(["b"], ShownNotes);
    }

    /// <summary>A popup withdrawn while it waits never comes; the one on the screen and the others' waiting stay.</summary>
    [Fact]
    public void A_withdrawn_popup_leaves_the_queue_without_coming()
    {
        var (view, other) = (Define(OpenBehaviour.Modal), Define(OpenBehaviour.Modal));
        game.Get<IUiPopupQueueService>().SetEnabled(true);
        game.Hub.Publish(new PopupQueueMessages.QueuePopupMessage(view, UiLayers.Popups, new Data("a")));
        game.Hub.Publish(new PopupQueueMessages.QueuePopupMessage(view, UiLayers.Popups, new Data("b")));
        game.Hub.Publish(new PopupQueueMessages.QueuePopupMessage(other, UiLayers.Popups, new Data("c")));
        game.Hub.Publish(new PopupQueueMessages.QueuePopupMessage(view, UiLayers.Popups, new Data("d")));
        game.Host.Run(0.5f);
        Assert.Equal(["a"], ShownNotes);

        game.Hub.Publish(new PopupQueueMessages.WithdrawPopupMessage(view, UiLayers.Popups));
        game.Host.Run(0.5f);
        Assert.Equal(["a"], ShownNotes);
        Close(view);
        game.Host.Run((float)PlayerIdleWatch.AfterViewSeconds + 0.5f);
        Assert.Equal(["c"], ShownNotes);
        Close(other);
        game.Host.Run((float)PlayerIdleWatch.AfterViewSeconds + 0.5f);
        Assert.Empty(ShownNotes);
        Assert.False(game.Get<IUiPopupQueueService>().Holds(view, UiLayers.Popups));
    }

    /// <summary>
    /// The queue switched off while its popup still comes in takes that popup back, to show it first when it is on again;
    /// one that has come in and been seen stays until it is closed.
    /// </summary>
    [Fact]
    public void A_queued_popup_not_yet_seen_goes_back_to_the_head_of_the_queue_when_the_queue_is_switched_off()
    {
        var view = Define(OpenBehaviour.Modal);
        var queue = game.Get<IUiPopupQueueService>();
        var closed = game.Record<PopupQueueMessages.QueuedPopupClosed>();
        queue.SetEnabled(true);
        game.Hub.Publish(new PopupQueueMessages.QueuePopupMessage(view, UiLayers.Popups, new Data("a")));
        game.Hub.Publish(new PopupQueueMessages.QueuePopupMessage(view, UiLayers.Popups, new Data("b")));
        for (var frame = 0; frame < 200 && !ShownNotes.Contains("a"); frame++)
            game.Host.Step();
        Assert.Equal(["a"], ShownNotes);

        queue.SetEnabled(false);
        game.Host.Run(1);
        Assert.Empty(ShownNotes);
        Assert.Single(closed);

        queue.SetEnabled(true);
        game.Host.Run((float)PlayerIdleWatch.AfterViewSeconds + UiPresenter.UnseenSeconds + 0.2f);
        Assert.Equal(["a"], ShownNotes);
        queue.SetEnabled(false);
        game.Host.Run(1);
        Assert.Equal(["a"], ShownNotes);
        Close(view);
        Assert.Empty(ShownNotes);
        Assert.Equal(2, closed.Count);
    }

    /// <summary>
    /// A press held is a hand at work, dragging or about to let go, and a queued popup waits for it to be let go. One that
    /// came a moment before the press went down lets the pointer through while it is held, however long: the press and
    /// its release were aimed at what lay there before, and only then does the popup take the pointer.
    /// </summary>
    [Fact]
    public void A_queued_popup_waits_for_a_press_held_and_lets_through_one_on_its_way_until_it_is_let_go()
    {
        var view = Define(OpenBehaviour.Modal);
        var input = InputQueue.Current;
        input.MoveMouse(new Vector2(640, 360));
        input.Press(Key.MouseLeft);
        game.Host.Step();
        game.Get<IUiPopupQueueService>().SetEnabled(true);
        game.Hub.Publish(new PopupQueueMessages.QueuePopupMessage(view, UiLayers.Popups, new Data("a")));
        game.Host.Run((float)PlayerIdleWatch.QuietSeconds * 3);
        Assert.Empty(Shown);

        input.Release(Key.MouseLeft);
        for (var frame = 0; frame < 200 && !ShownNotes.Contains("a"); frame++)
            game.Host.Step();
        var group = Assert.Single(Shown).Owner.Require<FadeGroup>();
        input.Press(Key.MouseLeft);
        game.Host.Run(UiPresenter.UnseenSeconds * 2);
        Assert.False(group.BlocksRaycasts, "The popup took the pointer while the press under it was held.");
        input.Release(Key.MouseLeft);
        game.Host.Step(2);
        Assert.True(group.BlocksRaycasts);

        // Without a press on its way, it takes the pointer once it has been in sight for a moment.
        Close(view);
        game.Hub.Publish(new PopupQueueMessages.QueuePopupMessage(view, UiLayers.Popups, new Data("b")));
        for (var frame = 0; frame < 200 && !ShownNotes.Contains("b"); frame++)
            game.Host.Step();
        Assert.Equal(["b"], ShownNotes);
        Assert.False(group.BlocksRaycasts);
        // The moment counts from the frame after the one that first drew it.
        game.Host.Step();
        game.Host.Run(UiPresenter.UnseenSeconds);
        Assert.True(group.BlocksRaycasts);

        // What the player opens takes the pointer from the start.
        Close(view);
        Ui.OpenUi(view, UiLayers.Popups, new Data("c"));
        game.Host.Step();
        Assert.True(group.BlocksRaycasts);
    }

    /// <summary>
    /// A pointer on its way across the screen is a hand reaching for something, and a queued popup waits for it to rest;
    /// one that only trembles by a pixel or two, a mouse nudged on the desk, is a hand at rest.
    /// </summary>
    [Theory]
    [InlineData(40, false)]
    [InlineData(2, true)]
    public void A_queued_popup_waits_while_the_pointer_moves_but_not_while_it_trembles(int stride, bool comes)
    {
        var view = Define(OpenBehaviour.Modal);
        var input = InputQueue.Current;
        var start = new Vector2(200, 360);
        input.MoveMouse(start);
        game.Host.Step();
        game.Get<IUiPopupQueueService>().SetEnabled(true);
        // Back and forth every tenth of a second, for three quiet moments, the popup asked for after the first.
        for (var step = 0; step < PlayerIdleWatch.QuietSeconds * 30; step++)
        {
            input.MoveMouse(start + new Vector2((step + 1) % 2 * stride, 0));
            game.Host.Run(0.1f);
            if (step == 0)
                game.Hub.Publish(new PopupQueueMessages.QueuePopupMessage(view, UiLayers.Popups, new Data("a")));
        }
        Assert.Equal(comes, ShownNotes.Contains("a"));
    }

    /// <summary>
    /// A queued popup comes as the player makes a run of presses on the city, a press every 0.3 s: each press was aimed
    /// at the city, quicker than anyone reacts to the popup, and goes through; the popup takes the pointer once the
    /// player has rested a moment.
    /// </summary>
    [Fact]
    public void A_queued_popup_lets_a_run_of_presses_through_until_the_player_rests()
    {
        var view = Define(OpenBehaviour.Modal);
        var input = InputQueue.Current;
        input.MoveMouse(new Vector2(640, 360));
        game.Get<IUiPopupQueueService>().SetEnabled(true);
        game.Hub.Publish(new PopupQueueMessages.QueuePopupMessage(view, UiLayers.Popups, new Data("a")));
        for (var frame = 0; frame < 200 && !ShownNotes.Contains("a"); frame++)
            game.Host.Step();
        var group = Assert.Single(Shown).Owner.Require<FadeGroup>();

        for (var press = 0; press < 6; press++)
        {
            input.Press(Key.MouseLeft);
            game.Host.Step();
            input.Release(Key.MouseLeft);
            game.Host.Run(0.3f);
            Assert.False(
                group.BlocksRaycasts,
                $"The popup took the pointer in the run of presses, at press {press + 1}."
            );
        }
        game.Host.Run(UiPresenter.UnseenSeconds);
        Assert.True(group.BlocksRaycasts, "The popup let the pointer through after the player had rested.");
    }

    /// <summary>
    /// A queued popup comes as the player's hand rests, and the hand sets off for something a moment later: a reach set off
    /// before the popup could be seen lets the pointer through until it lands, however far it goes, but not one set off
    /// once the popup was in sight, one longer than any reach, or one that stopped on the way and had a look.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.6f, 0f, false)]
    [InlineData(0.7f, 0.3f, 0f, true)]
    [InlineData(0.2f, 1.6f, 0f, true)]
    [InlineData(0.2f, 0.2f, 0.6f, true)]
    public void A_queued_popup_lets_through_a_reach_set_off_before_it_could_be_seen(
        float setOff,
        float travel,
        float rest,
        bool takes
    )
    {
        var view = Define(OpenBehaviour.Modal);
        var input = InputQueue.Current;
        var from = new Vector2(100, 360);
        input.MoveMouse(from);
        game.Get<IUiPopupQueueService>().SetEnabled(true);
        game.Hub.Publish(new PopupQueueMessages.QueuePopupMessage(view, UiLayers.Popups, new Data("a")));
        for (var frame = 0; frame < 200 && !ShownNotes.Contains("a"); frame++)
            game.Host.Step();
        var group = Assert.Single(Shown).Owner.Require<FadeGroup>();
        game.Host.Step();

        game.Host.Run(setOff);
        var steps = (int)MathF.Round(travel / 0.03f);
        for (var step = 1; step <= steps; step++)
        {
            input.MoveMouse(from + new Vector2(step * 10, 0));
            game.Host.Run(travel / steps);
        }
        game.Host.Run(rest);
        Assert.Equal(takes, group.BlocksRaycasts);
    }

    [Fact]
    public void The_world_stays_blurred_until_the_last_request_is_taken_back()
    {
        var toggles = game.Record<BlurMessages.ToggleCameraBlur>();
        bool Toggle(bool enabled, UiLayerDefinition? layer = null)
        {
            game.Hub.Publish(new BlurMessages.ToggleBlur(enabled, layer));
            game.Host.Step(3);
            return game.Get<IOpenUiDataProvider>().IsUiActive(UiViews.Catalogue.BlurredBackgroundPanel.AssetReference!);
        }

        Assert.Equal(
            [true, true, true, true, true, false],
            [
                Toggle(true, UiLayers.Panels),
                Toggle(true),
                Toggle(true),
                Toggle(false),
                Toggle(false),
                Toggle(false, UiLayers.Panels),
            ]
        );
        Assert.Equal([true, false], toggles.Select(toggle => toggle.Enabled));
    }

    private AssetReferenceUiDefinition Define(OpenBehaviour behaviour, bool keepLoaded = false)
    {
        var view = new AssetReferenceUiDefinition(new("Probe"), behaviour);
        game.Main.BindView<Probe>(view, keepLoaded);
        return view;
    }

    private void Open(IUiDefinition view, params string[] notes)
    {
        foreach (var note in notes)
            Ui.OpenUi(view, UiLayers.Popups, new Data(note));
        game.Host.Run(0.5f);
    }

    private void Close(IUiDefinition view)
    {
        Ui.CloseUi(view, UiLayers.Popups);
        game.Host.Run(0.5f);
    }

    private sealed record Data(string Note) : IUiData;

    private sealed record Journal(List<string> Steps);

    private sealed class Probe : AnimatedUiPresenter<Data>
    {
        public string? Note => UiData?.Note;

        protected override void OnSetInitialData() => Write(UiData?.Note ?? "no data");

        protected override void OnLoaded() => Write("loaded");

        protected override void OnOpening() => Write("opening");

        protected override void OnOpened() => Write("opened");

        protected override void OnClosing() => Write("closing");

        protected override void OnClosed() => Write("closed");

        protected override void OnUnloaded() => Write("unloaded");

        private void Write(string step) => Runtime.System<Journal>().Steps.Add(step);
    }
}
