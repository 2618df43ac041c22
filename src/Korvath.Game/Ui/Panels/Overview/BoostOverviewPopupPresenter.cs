/*
 * Fills the bonus list according to the chosen tab. Open wires the tabs and selects the first,
 * Select turns a tab's filters into one predicate for the bonus presenter, and IsBoostVisible
 * judges a single boost by a single filter. Close unhooks the tabs and closes the list.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.Overview;

/// <summary>Every boost that the city enjoys now, filtered by what it applies to.</summary>
public sealed partial class BoostOverviewPopupPresenter : SubPresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    public int LineCount => bonusPresenter.LineCount;

    public void Open()
    {
        Owner.SetActive(true);
        hub.Publish(new UiMessages.ToggleOverlayCamera(false));
        foreach (var button in BoostOverviewButtons)
        {
            // Open can run twice without a Close between, as when the player presses the boost tab
            // again; clearing first keeps one handler per tab.
            button.ClearOnClickCallback();
            button.OnClick += _ => Select(button);
        }
        Select(BoostOverviewButtons[0]);
    }

    public void Close()
    {
        Owner.SetActive(false);
        foreach (var button in BoostOverviewButtons)
            button.ClearOnClickCallback();
        bonusPresenter.Close();
    }

    public static bool IsBoostVisible(BoostComponent? component, BoostButtonFilter filter)
    {
        if (component is null || component.GetType().Name != filter.BoostComponent)
            return false;
        if (filter.BoostType.Length == 0)
            return true;

        // With RegeneratingTraitBoost named, a building boost passes only if its BoostType is of
        // exactly that class; a null BoostType yields no name and fails.
        return component is BuildingBoostComponent building
            && building.BoostDefinition.BoostType?.GetType().Name == filter.BoostType;
    }

    private void Select(TabButtonView selected)
    {
        foreach (var button in BoostOverviewButtons)
            button.SetSelected(false);
        selected.SetSelected(true);
        var filters = selected.Owner.Get<BoostOverviewButton>()?.Filters ?? [];
        bonusPresenter.InitializeForAllBoosts(
            filters.Count == 0
                ? null
                : (handler, data) => filters.Exists(filter => IsBoostVisible(handler.GetBoostComponent(data), filter))
        );
    }
}
