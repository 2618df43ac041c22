/*
 * Fills a grid with one card per theme definition, and refills it whole when a vault state arrives
 * or a theme is inserted. OnLoaded makes the card pool from the prototype, OnOpened subscribes,
 * and OnClosing ends the subscriptions and returns the cards. A tap on an open theme publishes
 * ThemeSelected and closes the panel, while a tap on a locked one only shows that card's
 * description.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.HeritageVault;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.HeritageVault;

/// <summary>Every theme of the vault as a card: the open ones first, each group in the design's order.</summary>
public sealed partial class HeritageVaultOverviewPresenter : AnimatedUiPresenter<HeritageVaultOverviewUiData>
{
    [Inject]
    private readonly IHeritageVaultDataProvider dataProvider = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gdProvider = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    private ComponentPool<HeritageVaultThemeItemView>? themePool;

    protected override void OnLoaded()
    {
        themePool = new ComponentPool<HeritageVaultThemeItemView>(themeItemPrefab);
        closeButton.Clicked += Close;
        backgroundButton.Clicked += Close;
    }

    protected override void OnSetInitialData() => PopulateThemeGrid();

    protected override void OnOpened()
    {
        base.OnOpened();
        messageHubService.Subscribe<HeritageVaultMessages.StateReceived>(_ => PopulateThemeGrid(), this);
        messageHubService.Subscribe<HeritageVaultMessages.ThemeInserted>(_ => PopulateThemeGrid(), this);
    }

    protected override void OnClosing()
    {
        base.OnClosing();
        messageHubService.UnsubscribeAll(this);
        themePool?.ReturnAllPooledObjects();
    }

    /// <summary>
    /// The pattern fails on null as well as on level 0, so a theme that the provider does not hold
    /// counts as locked.
    /// </summary>
    public bool IsLocked(string definitionId) => dataProvider.GetTheme(definitionId) is not { HeritageLevel: >= 1 };

    private void PopulateThemeGrid()
    {
        if (themePool is null)
            return;

        themePool.ReturnAllPooledObjects();
        // False sorts before true, which puts the open themes first.
        var themes = gdProvider
            .GetAll<HeritageVaultDefinition>()
            .OrderBy(definition => IsLocked(definition.DefinitionId))
            .ThenBy(definition => definition.Order)
            .ToList();
        foreach (var definition in themes)
        {
            var card = themePool.GetPooledObject();
            // Cards are reused, so without this a refilled card would call the click handler once
            // for each earlier fill.
            card.ResetCallbacks();
            var level = dataProvider.GetTheme(definition.DefinitionId)?.HeritageLevel ?? 0;
            var locked = level < 1;
            card.SetData(
                definition.DefinitionId,
                level,
                definition.MaxLevel,
                locked,
                !locked && level >= definition.MaxLevel
            );
            card.OnClicked += OnThemeCardClicked;
            // Moving each card to the end in turn makes the grid follow the sorted list, whatever
            // order the pool hands cards out in.
            card.Owner.SetAsLastSibling();
            card.Owner.SetActive(true);
        }
    }

    private void OnThemeCardClicked(HeritageVaultThemeItemView card)
    {
        // The lock is asked for again at the tap, not remembered from the last fill.
        if (card.ThemeId is not { } themeId || IsLocked(themeId))
        {
            card.SetTooltipVisible(true);
            return;
        }

        messageHubService.Publish(new HeritageVaultMessages.ThemeSelected(themeId));
        Close();
    }
}
