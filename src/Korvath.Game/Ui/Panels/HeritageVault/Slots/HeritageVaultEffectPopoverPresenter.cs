/*
 * Connects the effect popover to the vault's data and to the service that switches effects. A view
 * must be bound first, since Show does nothing without one; Show then remembers the theme and slot
 * and hands the view a title and rows. When the view reports a choice, the handler checks the
 * level against the current vault and either switches at once or asks first. Showing the popover
 * for another slot overwrites the remembered state, so the question works with its own copy.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.HeritageVault.Effects;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.HeritageVault.Slots;

/// <summary>
/// Offers the effects that may fill a slot, none of those that already run in one, and switches the slot to the
/// chosen one; an outgoing effect that trains units is only switched away after a question.
/// </summary>
public sealed class HeritageVaultEffectPopoverPresenter(
    IHeritageVaultDataProvider dataProvider,
    IHeritageVaultService heritageVaultService,
    IGameDefinitionDataProvider gdProvider,
    HeritageVaultEffectDisplayResolver effectDisplayHelper,
    IMessageHubService messageHubService,
    IUiService uiService
)
{
    private HeritageVaultEffectPopoverView? view;
    private string? activeThemeId;
    private int activeSlotIndex;
    private IReadOnlyCollection<HeritageEffectGroupType>? activeAllowedGroups;

    public bool IsOpen => view is { IsOpen: true };

    /// <summary>
    /// Moves the handlers from the old view to the new one; null just detaches. Without the
    /// unsubscribing, binding the same view twice would make one click switch the effect twice.
    /// </summary>
    public void Bind(HeritageVaultEffectPopoverView? popoverView)
    {
        if (view is not null)
        {
            view.OnEffectSelected -= HandleEffectSelected;
            view.OnCloseRequested -= HandleCloseRequested;
        }
        view = popoverView;
        if (view is null)
            return;
        view.OnEffectSelected += HandleEffectSelected;
        view.OnCloseRequested += HandleCloseRequested;
    }

    public void Show(
        string themeId,
        int slotIndex,
        IReadOnlyCollection<HeritageEffectGroupType>? allowedGroups,
        UiRect? anchor
    )
    {
        if (view is null)
            return;

        (activeThemeId, activeSlotIndex, activeAllowedGroups) = (themeId, slotIndex, allowedGroups);
        if (dataProvider.GetTheme(themeId) is not { } theme)
            return;

        var definition = gdProvider.GetOrCreate<HeritageVaultDefinition>(themeId);
        view.Show(ResolveTitle(allowedGroups), BuildRows(definition, theme, allowedGroups), anchor);
    }

    public void Close() => view?.Close();

    public List<HeritageVaultEffectPopoverView.EffectRow> BuildRows(
        HeritageVaultDefinition definition,
        HeritageVaultThemeVO theme,
        IReadOnlyCollection<HeritageEffectGroupType>? allowedGroups
    )
    {
        // Ids running in any slot of the theme, empty slots dropped, so an effect isn't offered
        // for a second slot.
        var running = theme
            .Slots.Select(slot => slot.ActiveEffectId)
            .Where(id => !string.IsNullOrEmpty(id))
            .ToHashSet();
        // Null and an empty collection both mean no restriction; an empty one would otherwise
        // filter out every effect.
        var filtered = allowedGroups is { Count: > 0 };
        var level = theme.HeritageLevel;
        return
        [
            .. definition
                .Effects.Where(effect => !filtered || allowedGroups!.Contains(effect.EffectGroup))
                .OrderBy(effect => effect.MinLevel)
                .Where(effect => !running.Contains(effect.Id))
                .Select(effect =>
                {
                    // The display is resolved for a building at the vault's level, or at the
                    // effect's own level while that is higher. At vault level 3 an effect with
                    // MinLevel 5 shows its values for level 5 and gets the unlock hint; at vault
                    // level 8 it shows those for level 8 and no hint.
                    var unlocked = level >= effect.MinLevel;
                    return new HeritageVaultEffectPopoverView.EffectRow(
                        effect.Id,
                        effectDisplayHelper.ResolveWithVO(
                            effect,
                            effectDisplayHelper.BuildFakeBuildingVO(definition, Math.Max(level, effect.MinLevel))
                        ),
                        unlocked,
                        unlocked ? null : Loca.GetText("Base.HeritageVault.UnlocksAtLevel", [effect.MinLevel])
                    );
                }),
        ];
    }

    /// <summary>
    /// A title of its own needs exactly one allowed group, Production or Boost; none, several or
    /// another single group get the general title.
    /// </summary>
    public static string ResolveTitle(IReadOnlyCollection<HeritageEffectGroupType>? allowedGroups) =>
        Loca.GetText(
            allowedGroups is { Count: 1 }
                ? allowedGroups.First() switch
                {
                    HeritageEffectGroupType.Production => "Base.HeritageVault.ProductionEffectsOverview",
                    HeritageEffectGroupType.Boost => "Base.HeritageVault.BoostEffectsOverview",
                    _ => "Base.HeritageVault.EffectsOverview",
                }
                : "Base.HeritageVault.EffectsOverview"
        );

    private void HandleCloseRequested() => Close();

    private void HandleEffectSelected(string effectId)
    {
        // Theme and effect are looked up again at the click, so the level test uses the vault as
        // it is now, not as it was when the rows were built.
        var theme = dataProvider.GetTheme(activeThemeId);
        var definition = string.IsNullOrEmpty(activeThemeId)
            ? null
            : gdProvider.GetOrCreate<HeritageVaultDefinition>(activeThemeId);
        var effect = definition?.Effects.Find(candidate => candidate.Id == effectId);
        if (theme is null || effect is null || theme.HeritageLevel < effect.MinLevel)
        {
            messageHubService.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.HeritageVault.SlotLockedByLevelHint"),
                    false
                )
            );
            Close();
            return;
        }

        // Copied to locals because the confirm callback runs later, when the fields may already
        // belong to another slot.
        var (themeId, slotIndex) = (activeThemeId!, activeSlotIndex);
        if (OutgoingEffectProducesUnits(theme, definition!))
        {
            Close();
            uiService.OpenUi(
                UiViews.Catalogue.GenericDecisionPopup,
                UiLayers.Popups,
                new GenericDecisionUiData
                {
                    Title = Loca.GetText("Base.HeritageVault.SwitchEffectRemovesUnitsTitle"),
                    Message = Loca.GetText("Base.HeritageVault.SwitchEffectRemovesUnitsDescription"),
                    IsCloseButtonActive = true,
                    Buttons =
                    [
                        new ButtonData(Loca.GetText("Base.Generic.Cancel"), null, ButtonSkin.Secondary),
                        new ButtonData(
                            Loca.GetText("Base.Generic.Confirm"),
                            () => heritageVaultService.SwitchEffect(themeId, slotIndex, effectId)
                        ),
                    ],
                }
            );
            return;
        }

        heritageVaultService.SwitchEffect(themeId, slotIndex, effectId);
        Close();
    }

    /// <summary>
    /// Finds the slot by its SlotIndex, not by its place in the list. An empty slot, or an outgoing
    /// id that the definition doesn't know, gives false, and the switch goes ahead without a
    /// question.
    /// </summary>
    private bool OutgoingEffectProducesUnits(HeritageVaultThemeVO theme, HeritageVaultDefinition definition) =>
        theme.Slots.Find(slot => slot.SlotIndex == activeSlotIndex) is { ActiveEffectId: { Length: > 0 } outgoing }
        && definition.Effects.Find(effect => effect.Id == outgoing) is { } effect
        && effect.ProductionComponents.Exists(production => production.ProductionType == ProductionType.Unit);
}
