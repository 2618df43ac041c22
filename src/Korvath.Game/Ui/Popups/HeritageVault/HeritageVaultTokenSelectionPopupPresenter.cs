/*
 * Lists the tokens that one vault theme takes and acts on what the player does with them.
 * RebuildList is the centre: it returns the pooled rows and binds them afresh when data is set, a
 * tab is chosen, the theme changes, or a conversion is started or its countdown ends. A click on a
 * plain row opens the picker, and pickerIsBuilding remembers whether its confirmation donates a
 * resource or starts a conversion. A converting row carries skip and cancel callbacks instead, and
 * cancelling asks for confirmation first.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings.StoredData;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.HeritageVault;

/// <summary>
/// The tokens that a theme of the vault takes, in two tabs: resources, donated at once, and buildings of the
/// inventory, whose levels are converted on a timer that may be skipped or cancelled.
/// </summary>
public sealed partial class HeritageVaultTokenSelectionPopupPresenter
    : AnimatedUiPresenter<HeritageVaultTokenSelectionUiData>
{
    [Inject]
    private readonly IHeritageVaultService heritageVaultService = null!;

    [Inject]
    private readonly IHeritageVaultDataProvider dataProvider = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gdProvider = null!;

    [Inject]
    private readonly IBuildingStoredDataService buildingStoredDataService = null!;

    [Inject]
    private readonly IInventoryDataProvider inventoryDataProvider = null!;

    private ComponentPool<HeritageVaultTokenItemView> tokenItemPool = null!;
    /// <summary>
    /// Taken from the popup's data. RebuildList filters this list again rather than fetching a new
    /// one, but reads building levels and conversions anew.
    /// </summary>
    private IReadOnlyList<InvestableTokenData>? currentTokens;
    private string themeId = "";
    /// <summary>
    /// pickerIsBuilding is set, along with pickerBuildingDefId, just before the picker opens and
    /// read when it confirms. requestInProgress turns away a further confirmation while one is
    /// being handled.
    /// </summary>
    private bool showEvoBuildings,
        pickerIsBuilding,
        requestInProgress;
    private string pickerBuildingDefId = "";

    public HeritageVaultTokenPickerView Picker => tokenPicker;
    public IEnumerable<HeritageVaultTokenItemView> Rows => tokenItemPool.GetActiveObjects();

    protected override void OnLoaded()
    {
        tokenItemPool = new ComponentPool<HeritageVaultTokenItemView>(tokenItemPrefab);
        closeButton.Clicked += Close;
        backgroundButton.Clicked += Close;
        evoTokensTab.OnClick += _ => SelectTab(false);
        evoBuildingsTab.OnClick += _ => SelectTab(true);
        tokenPicker.OnInvestConfirmed += OnPickerInvestConfirmed;
    }

    /// <summary>
    /// Puts the flags back, so that a popup shown again starts on the resource tab and takes
    /// requests again; after a donation requestInProgress stays set until this runs.
    /// </summary>
    protected override void OnSetInitialData()
    {
        currentTokens = UiData?.Tokens;
        themeId = UiData?.ThemeId ?? "";
        (showEvoBuildings, pickerIsBuilding, requestInProgress, pickerBuildingDefId) = (false, false, false, "");
        DrawTabs();
        RebuildList();
    }

    /// <summary>
    /// Listens from opening until OnClosing unsubscribes, and passes over updates of other themes.
    /// </summary>
    protected override void OnOpened()
    {
        base.OnOpened();
        messageHubService.Subscribe<HeritageVaultMessages.ThemeUpdated>(
            message =>
            {
                if (message.ThemeId == themeId)
                    RebuildList();
            },
            this
        );
    }

    protected override void OnClosing()
    {
        base.OnClosing();
        tokenPicker.Hide();
        tokenItemPool.ReturnAllPooledObjects();
        messageHubService.UnsubscribeAll(this);
    }

    private void SelectTab(bool buildings)
    {
        showEvoBuildings = buildings;
        DrawTabs();
        RebuildList();
    }

    private void DrawTabs()
    {
        evoTokensTab.SetSelected(!showEvoBuildings);
        evoBuildingsTab.SetSelected(showEvoBuildings);
    }

    public void RebuildList()
    {
        tokenItemPool.ReturnAllPooledObjects();
        var count = 0;
        foreach (var token in currentTokens ?? [])
        {
            if (token.IsEvoBuilding != showEvoBuildings)
                continue;
            // A token marked as a building but without a definition id keeps its own amount and
            // label, as it has no level to look up.
            var isBuilding = token.IsEvoBuilding && !string.IsNullOrEmpty(token.BuildingDefinitionId);
            // A building that is no longer in the inventory is left out, even though it is still
            // among the tokens.
            if (isBuilding && !inventoryDataProvider.HasEntry(token.BuildingDefinitionId, 1))
                continue;

            var row = tokenItemPool.GetPooledObject();
            // Clears the handlers of the row's last use before one is added below, or one click
            // would be handled twice.
            row.ResetCallbacks();
            var (amount, label) = (token.PlayerAmount, token.AmountLabel);
            if (isBuilding)
            {
                var level = StoredLevel(token.BuildingDefinitionId);
                (amount, label) = (level, Loca.GetText("Base.Generic.Level", [level]));
            }
            // Comes before BindConversion, since SetData clears any conversion from the row.
            row.SetData(token.ResourceId, token.DisplayName, amount, label, token.Icon);
            if (token.IsEvoBuilding && GetRunningConversion(token.BuildingDefinitionId) is { } conversion)
                BindConversion(row, token, conversion);
            else
                row.OnClicked += OnItemClicked;
            row.Owner.SetActive(true);
            // Keeps the rows in the order of the tokens, whichever row the pool hands out.
            row.Owner.SetAsLastSibling();
            count++;
        }

        emptyLabel.Owner.SetActive(count == 0);
        if (count == 0)
            emptyLabel.Value = Loca.GetText(
                showEvoBuildings
                    ? "Base.HeritageVault.NoEvoBuildingsInInventory"
                    : "Base.HeritageVault.NoEvoTokensInInventory"
            );
    }

    private HeritageVaultConversionVO? GetRunningConversion(string buildingDefinitionId)
    {
        if (string.IsNullOrEmpty(buildingDefinitionId) || dataProvider.GetTheme(themeId) is not { } theme)
            return null;
        var now = dateTimeProvider.UtcNow;
        return theme.Conversions.Find(conversion => conversion.IsLiveFor(buildingDefinitionId, now));
    }

    private void BindConversion(
        HeritageVaultTokenItemView row,
        InvestableTokenData token,
        HeritageVaultConversionVO conversion
    )
    {
        var buildingId = token.BuildingDefinitionId;
        // Expects a live conversion to have both times, as Value throws on null.
        var (startedAt, completeAt) = (conversion.StartedAt!.Value, conversion.CompleteAt!.Value);
        var level = StoredLevel(buildingId);
        // The levels that go are the building's top ones. At level 10 with 3 pending, the xp is
        // that of levels 10 - 3 + 1 = 8 to 10. The Min keeps the range from starting below level 1
        // when more levels are pending than are stored, and with none left the xp is 0.
        var levels = Math.Min(conversion.PendingLevels, level);
        var xp = levels < 1 ? 0 : dataProvider.CalculateBuildingDonationXp(buildingId, level - levels + 1, level);
        // The price is passed as a function, so it follows the time left when it is asked for, not
        // when the row was bound.
        var premiumFeature = new PremiumFeature(
            PremiumSpendAttemptHeritageVaultFeatures.MainType.HeritageVault,
            PremiumSpendAttemptHeritageVaultFeatures.SubType.SkipConversion,
            () => SkipCost(completeAt - dateTimeProvider.UtcNow).Amount,
            themeId
        );
        // Copied for the callbacks below, which may run after themeId has changed.
        var (capturedTheme, pendingLevels) = (themeId, conversion.PendingLevels);
        row.SetConversion(
            buildingId,
            startedAt,
            completeAt,
            Loca.GetText("Base.HeritageVault.XpAmount", [xp]),
            SkipCost,
            premiumFeature,
            agreed => heritageVaultService.SkipConversionPremium(capturedTheme, buildingId, agreed),
            () => ShowCancelConfirmation(buildingId, token.DisplayName),
            () =>
            {
                // The service is told first, so that the rebuild reads the state after the sync.
                heritageVaultService.SyncCompletedConversion(capturedTheme, buildingId, pendingLevels);
                RebuildList();
            }
        );
    }

    /// <summary>
    /// Without constants the price per minute falls back to 0.
    /// </summary>
    private ResourceVO SkipCost(TimeSpan remaining) =>
        LinearSkipCostCalculator.Calculate(remaining, gdProvider.Constants?.HeritageConversionSkipCostPerMinute ?? 0);

    private void OnItemClicked(string? resourceId, UiRect anchor)
    {
        // The tab is part of the match, so a token of the other kind with the same resource id is
        // not taken by mistake.
        if (
            currentTokens?.FirstOrDefault(token =>
                token.ResourceId == resourceId && token.IsEvoBuilding == showEvoBuildings
            )
            is not { } token
        )
            return;

        if (!token.IsEvoBuilding)
        {
            (pickerIsBuilding, pickerBuildingDefId) = (false, "");
            // Given no text providers, the picker shows plain numbers and no projected xp. A
            // holding of 5,000,000,000 is offered as 2,147,483,647, the largest int.
            tokenPicker.Show(
                token.ResourceId,
                token.DisplayName,
                token.Icon,
                PickerMaximum(token.PlayerAmount),
                null,
                null,
                anchor,
                CountOf(anchor)
            );
            return;
        }

        ShowDonateBuildingConfirmation(token, anchor);
    }

    /// <summary>A holding beyond what the picker counts to is offered up to the picker's end, never as a negative.</summary>
    public static int PickerMaximum(long amount) => (int)Math.Clamp(amount, 0, int.MaxValue);

    private void ShowDonateBuildingConfirmation(InvestableTokenData token, UiRect anchor)
    {
        var buildingId = token.BuildingDefinitionId;
        // Read once and captured by the projection, which counts down from the top level: at level
        // 10, choosing 4 asks for the xp of levels 7 to 10, and choosing 0 asks for 11 to 10, a
        // range without a level.
        var maxLevels = StoredLevel(buildingId);
        (pickerIsBuilding, pickerBuildingDefId) = (true, buildingId);
        tokenPicker.Show(
            token.ResourceId,
            token.DisplayName,
            token.Icon,
            maxLevels,
            levels =>
                Loca.GetText(
                    "Base.HeritageVault.XpAmount",
                    [dataProvider.CalculateBuildingDonationXp(buildingId, maxLevels - levels + 1, maxLevels)]
                ),
            levels => Loca.GetText("Base.HeritageVault.ConvertLevelsAmount", [levels], levels),
            anchor,
            CountOf(anchor)
        );
    }

    /// <summary>The count at the far end of the row that the anchor is, which the picker keeps clear of.</summary>
    private static UiRect? CountOf(UiRect anchor) => anchor.Owner.Get<HeritageVaultTokenItemView>()?.CountRect;

    /// <summary>
    /// Called by the picker for amounts above 0. For a building the amount is a number of levels,
    /// and the popup stays open with its list redrawn; for a resource it is donated and the popup
    /// closes.
    /// </summary>
    private void OnPickerInvestConfirmed(string? resourceId, int amount)
    {
        if (requestInProgress)
            return;
        requestInProgress = true;

        if (pickerIsBuilding)
        {
            heritageVaultService.StartConversion(themeId, pickerBuildingDefId, amount);
            tokenPicker.Hide();
            (pickerIsBuilding, pickerBuildingDefId, requestInProgress) = (false, "", false);
            // Redraws with what the data provider holds now; a ThemeUpdated message for this theme
            // brings another rebuild.
            RebuildList();
            return;
        }

        // Published before the donation is made, while the popup is still open.
        messageHubService.Publish(new HeritageVaultMessages.DonationConfirmed(themeId, resourceId ?? "", amount));
        heritageVaultService.DonateResource(themeId, resourceId ?? "", amount);
        Close();
    }

    private void ShowCancelConfirmation(string buildingDefId, string buildingName)
    {
        // Copied because the confirm button runs later, when themeId may already name another
        // theme.
        var capturedTheme = themeId;
        uiService.OpenUi(
            UiViews.Catalogue.GenericDecisionPopup,
            UiLayers.Popups,
            new GenericDecisionUiData
            {
                Title = Loca.GetText("Base.HeritageVault.CancelConversionConfirmTitle"),
                Message = Loca.GetText("Base.HeritageVault.CancelConversionConfirmDescription", [buildingName]),
                IsCloseButtonActive = true,
                Buttons =
                [
                    new ButtonData(Loca.GetText("Base.Generic.Cancel"), null, ButtonSkin.Secondary),
                    new ButtonData(
                        Loca.GetText("Base.Generic.Confirm"),
                        () => heritageVaultService.CancelConversion(capturedTheme, buildingDefId)
                    ),
                ],
            }
        );
    }

    /// <summary>
    /// Takes the level from the next stored data of this building, or the definition's own level
    /// where nothing is stored. An id without a definition gives 0, which leaves the picker with a
    /// maximum of 0 and its invest button off.
    /// </summary>
    private int StoredLevel(string buildingDefinitionId) =>
        gdProvider.Exists<BuildingDefinition>(buildingDefinitionId)
            ? buildingStoredDataService
                .GetNextDataById<BuildingStoredDataLevel>(BuildingStoredDataType.Level, buildingDefinitionId)
                ?.Level
                ?? gdProvider.GetOrCreate<BuildingDefinition>(buildingDefinitionId).Level
            : 0;
}
