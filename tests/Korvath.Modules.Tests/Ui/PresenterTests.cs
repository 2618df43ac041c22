/*
 * Checks the order in which a UI presenter calls its hooks and raises its events while it is
 * opened, closed and unloaded, with and without an animation. The hooks of View and the two event
 * handlers write to one shared list, so a test can compare a single sequence. Tests call Init
 * first and then drive the view through state triggers. Curtain holds the completion callback
 * back, which lets a test act in the middle of an animation. Disposal fails the test if the host
 * has recorded an error.
 */
using Korvath.Engine.Ui;
using Korvath.Modules.Ui;

namespace Korvath.Modules.Tests.Ui;

public sealed class PresenterTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> steps = [];
    private readonly Curtain curtain = new();
    private readonly View view;

    public PresenterTests()
    {
        var root = new SceneObject("View").Add<Canvas>().Owner;
        root.Add<FadeGroup>();
        view = root.Add(new View(steps));
        view.UiOpened += _ => steps.Add("event opened");
        view.UiClosed += (_, _) => steps.Add("event closed");
    }

    public void Dispose()
    {
        Assert.Empty(host.Errors);
        host.Dispose();
    }

    [Fact]
    public void Without_an_animation_a_view_is_open_and_usable_before_its_data_arrives()
    {
        view.Init(new AssetReferenceUiDefinition(null));
        // Closing a view that was never opened adds no step: "event opened" follows "loaded"
        // directly in the expected list.
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Close);
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        view.SetInitialData(new Note("first"));
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Close);
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        // Null keeps the data of the earlier opening, so the second round ends with "data first"
        // again.
        view.SetInitialData(null);

        Assert.Equal(
            [
                "loaded",
                "event opened",
                "opening",
                "opened",
                "data first",
                "closing",
                "closed",
                "event closed",
                "event opened",
                "opening",
                "opened",
                "data first",
            ],
            steps
        );
        Assert.True(view.Owner.Require<FadeGroup>().Interactable);
    }

    [Fact]
    public void A_close_during_the_opening_animation_wins_and_a_late_completion_changes_nothing()
    {
        view.Owner.Add(curtain);
        view.Init(new AssetReferenceUiDefinition(null));
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        // The close below overwrites Finish with its own callback, so the opening callback is kept
        // here to be called late.
        var opened = curtain.Finish;

        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Close);
        opened!();
        Assert.DoesNotContain("opened", steps);
        // The object stays active until the closing animation reports its end, even though the
        // opening one has just completed.
        Assert.True(view.Owner.IsActive);

        curtain.Finish!();
        Assert.False(view.Owner.IsActive);
        Assert.Equal(["loaded", "event opened", "opening", "closing", "closed", "event closed"], steps);
    }

    [Fact]
    public void Opening_while_it_closes_closes_at_once_and_opens_again()
    {
        view.Owner.Add(curtain);
        view.Init(new AssetReferenceUiDefinition(null));
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        curtain.Finish!();
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Close);
        var closed = curtain.Finish;
        steps.Clear();

        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        // The interrupted close is finished at once, without waiting for its callback, and only
        // then does the new opening begin. "opened" is missing because the opening animation is
        // still running.
        Assert.Equal(["closed", "event closed", "event opened", "opening"], steps);

        // This is the callback of the abandoned close. It must not close the view that has been
        // opened again, so the steps stay the same.
        closed!();
        Assert.Equal(["closed", "event closed", "event opened", "opening"], steps);
        curtain.Finish!();
        Assert.Equal("opened", steps[^1]);
    }

    [Fact]
    public void Unloading_an_open_view_closes_it_first()
    {
        view.Init(new AssetReferenceUiDefinition(null));
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        steps.Clear();

        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Unload);

        // Unloading finishes the close before "unloaded", and "closing" does not appear, unlike
        // after a Close trigger.
        Assert.Equal(["closed", "event closed", "unloaded"], steps);
    }

    private sealed record Note(string Text) : IUiData;

    private sealed class View(List<string> steps) : UiPresenter<Note>
    {
        protected override void OnSetInitialData() => steps.Add($"data {UiData.Text}");

        protected override void OnLoaded() => steps.Add("loaded");

        protected override void OnOpening() => steps.Add("opening");

        protected override void OnOpened() => steps.Add("opened");

        protected override void OnClosing() => steps.Add("closing");

        protected override void OnClosed() => steps.Add("closed");

        protected override void OnUnloaded() => steps.Add("unloaded");
    }

    /// <summary>An animation that ends when the test says so.</summary>
    private sealed class Curtain : Component, IUiPresenterAnimation
    {
        public Action? Finish { get; private set; }

        public void PlayOpenAnimation(Action? animationCompleteCallback) => Finish = animationCompleteCallback;

        public void PlayCloseAnimation(Action? animationCompleteCallback) => Finish = animationCompleteCallback;
    }
}
