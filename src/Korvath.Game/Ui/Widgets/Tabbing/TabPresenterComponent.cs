/*
 * Links a button to the presenter above it in both directions. A click runs GoToTab, which asks
 * the presenter to select a page; the presenter then calls UpdateSelectedTab, and
 * IsInterestedInTab decides whether the button looks selected. The two subclasses differ in
 * identifying their page by position or by object.
 */
namespace Korvath.Game.Ui.Widgets.Tabbing;

/// <summary>A button that leads to a page of the nearest <see cref="TabPresenter"/> above it.</summary>
public abstract class TabPresenterComponent : Component
{
    public bool Animate { get; set; } = true;

    /// <summary>
    /// Looked up on each read, so it follows the current parents and is null without a presenter.
    /// </summary>
    public TabPresenter? Presenter => GetInParents<TabPresenter>();

    public abstract bool IsInterestedInTab(SceneObject? target, int index);

    public virtual void UpdateSelectedTab(SceneObject? selected, int index) =>
        Get<TabButtonView>()?.SetSelected(IsInterestedInTab(selected, index));

    protected abstract void GoToTab();

    protected override void OnCreated() => Owner.Require<DefaultButton>().Clicked += GoToTab;

    protected override void OnDestroyed() => Presenter?.RegisteredComponents.Remove(this);
}

public sealed class TabPresenterButtonGoToIndex : TabPresenterComponent
{
    public int TabIndex { get; set; }

    public override bool IsInterestedInTab(SceneObject? target, int index) => index == TabIndex;

    protected override void GoToTab() => Presenter?.SelectTab(TabIndex, Animate);
}

public sealed class TabPresenterButtonGoToTab : TabPresenterComponent
{
    public SceneObject? Target { get; set; }

    public override bool IsInterestedInTab(SceneObject? target, int index) => target == Target;

    protected override void GoToTab() => Presenter?.SelectTab(Target, Animate);
}
