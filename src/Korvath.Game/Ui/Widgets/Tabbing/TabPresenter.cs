/*
 * Keeps a list of pages and activates the one that is selected, fading it in when asked. Of builds
 * the pages with their tabs and links each tab to its page. Every selection that goes through ends
 * in SelectTab(SceneObject), which switches the pages and then passes the result to
 * RegisteredComponents. That list is rebuilt on each enable, just before the first page is
 * selected.
 */
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Tabbing;

/// <summary>Shows one of several pages, and tells the tabs that lead to them. It starts on the first whenever it is shown.</summary>
public sealed class TabPresenter : UiComponent
{
    private const float FadeSeconds = 0.15f;

    private Action<SceneObject>? onSelect;

    public List<PanelMapping> ButtonMapping { get; } = [];
    public List<TabPresenterComponent> RegisteredComponents { get; } = [];
    public IReadOnlyList<SceneObject> AvailableSubPresenters => [.. ButtonMapping.Select(entry => entry.Tab)];

    /// <summary>A row of tabs over their pages, as in <c>TabPresenter.Of((Tab(out _, key), page), …)</c>.</summary>
    public static Element Of(params (Element Tab, Element Page)[] tabs) =>
        Widget<TabPresenter>(presenter =>
        {
            foreach (var (tab, page) in tabs)
            {
                tab.With<TabPresenterButtonGoToTab>(link => link.Target = page.Owner);
                // The mapping holds the page's object, not the tab's; the order of these entries
                // is what the indexes refer to.
                presenter.ButtonMapping.Add(new(page.With<FadeGroup>().Owner, FadeSeconds));
            }

            return Column(
                Tabs([.. tabs.Select(entry => entry.Tab)]),
                Stack([.. tabs.Select(entry => entry.Page)]).Grow()
            );
        });

    public bool HasMapping() => ButtonMapping.Count > 0;

    /// <summary>
    /// Enabling may already have selected the first page without a callback, so selecting it again
    /// here reports it to the new one.
    /// </summary>
    public void Setup(Action<SceneObject>? onSelect)
    {
        this.onSelect = onSelect;
        SelectTab(0);
    }

    /// <summary>An index past the end selects the last tab.</summary>
    public void SelectTab(int index, bool animate = false)
    {
        if (index >= 0 && HasMapping())
            SelectTab(ButtonMapping[Math.Min(index, ButtonMapping.Count - 1)].Tab, animate);
    }

    /// <summary>
    /// With no match FindIndex gives -1, which the index overload ignores, so the current page
    /// stays.
    /// </summary>
    public void SelectTab<T>(bool animate = false)
        where T : class => SelectTab(ButtonMapping.FindIndex(entry => entry.Tab.Get<T>() is not null), animate);

    /// <summary>
    /// A null or unlisted object hides all pages and gives the components index -1.
    /// </summary>
    public void SelectTab(SceneObject? selected, bool animate = false)
    {
        foreach (var (page, seconds) in ButtonMapping)
        {
            var isSelected = page == selected;
            // Runs while the page is not yet activated by this selection.
            if (isSelected)
                onSelect?.Invoke(page);
            page.SetActive(isSelected);
            if (page.Get<FadeGroup>() is { } group)
                Fade(group, isSelected, animate ? seconds : 0);
        }

        var index = ButtonMapping.FindIndex(entry => entry.Tab == selected);
        foreach (var component in RegisteredComponents)
            component.UpdateSelectedTab(selected, index);
    }

    public void SelectTabAnimated(int index) => SelectTab(index, animate: true);

    public void SelectTabAnimated(SceneObject target) => SelectTab(target, animate: true);

    public void SelectTabInstantly(int index) => SelectTab(index);

    public void SelectTabInstantly(SceneObject target) => SelectTab(target);

    protected override void OnEnabled()
    {
        RegisteredComponents.Clear();
        // Leaves out tabs whose nearest presenter is another one nested below. A tab added later
        // is not told of selections until the next enable.
        RegisteredComponents.AddRange(
            Owner
                .GetAllInChildren<TabPresenterComponent>(includeInactive: true)
                .Where(component => component.Presenter == this)
        );
        SelectTab(0);
    }

    /// <summary>
    /// Hiding is instant and leaves alpha at 0, so a page shown next time with animation rises from
    /// 0 to 1 over its seconds. Input stays blocked until the fade completes.
    /// </summary>
    private static void Fade(FadeGroup group, bool isShown, float seconds)
    {
        Tween.CompleteAll(group);
        if (!isShown || seconds <= 0)
        {
            (group.Alpha, group.BlocksRaycasts) = (isShown ? 1 : 0, isShown);
            return;
        }

        group.BlocksRaycasts = false;
        Tween
            .To(() => group.Alpha, alpha => group.Alpha = alpha, 1, seconds)
            .BoundTo(group)
            .OnComplete(() => group.BlocksRaycasts = true);
    }

    public readonly record struct PanelMapping(SceneObject Tab, float AnimationDuration);
}
