/*
 * Lists the effects of one theme at one level. OnLoaded makes the row pool from the layout's
 * prototype; OnSetInitialData then fills the title and the xp line, returns the old rows and takes
 * one row for each resolved effect. A clicked reward is published as a message, along with a
 * building made up for that theme and level.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Ui.Panels.HeritageVault.Effects;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.HeritageVault;

/// <summary>What the vault offers at one level, and how much heritage xp is still missing to get there.</summary>
public sealed partial class HeritageVaultEffectInfoPopupPresenter
    : AnimatedUiPresenter<HeritageVaultEffectInfoPopupUiData>
{
    [Inject]
    private readonly HeritageVaultEffectDisplayResolver effectDisplayHelper = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IHeritageVaultSimulationService simulationService = null!;

    private ComponentPool<HeritageVaultEffectInfoPopupItemView>? rowPool;

    public IEnumerable<HeritageVaultEffectInfoPopupItemView> Rows => rowPool?.GetActiveObjects() ?? [];
    public bool ShowsXpToReach => xpToReachContainer.IsActive;

    protected override void OnLoaded()
    {
        rowPool = new ComponentPool<HeritageVaultEffectInfoPopupItemView>(rowPrefab);
        closeButton.Clicked += Close;
    }

    protected override void OnSetInitialData()
    {
        if (UiData is not { } data)
            return;

        titleLabel.Value = Loca.GetText("Base.HeritageVault.UpgradesAtLevel", [data.Level]);
        var missing = simulationService.GetRemainingXpToReachLevel(data.ThemeId, data.Level);
        // Nothing missing means that the level is reached, so the whole line goes.
        xpToReachContainer.SetActive(missing >= 1);
        if (missing >= 1)
            xpToReachLabel.Value = Loca.GetText("Base.HeritageVault.XpToReachLevel", [missing]);

        if (rowPool is null)
            return;
        // Returned first, or the rows of an earlier level would stay in the list.
        rowPool.ReturnAllPooledObjects();
        foreach (var display in effectDisplayHelper.ResolveAllAtLevel(data.ThemeId, data.Level))
        {
            var row = rowPool.GetPooledObject();
            // Moved to the end one by one, so the list follows the resolver's order whichever row
            // the pool hands out.
            row.Owner.SetAsLastSibling();
            // Cleared before subscribing, since a reused row may still hold its old handler and
            // would publish one click twice.
            row.ResetCallbacks();
            row.OnRewardClicked += OnRewardClicked;
            row.Setup(display);
            row.Owner.SetActive(true);
        }
    }

    private void OnRewardClicked(IReward reward)
    {
        if (UiData is not { } data)
            return;
        messageHubService.Publish(
            new RewardMessages.ShowItemRewardInfo(
                reward,
                effectDisplayHelper.BuildFakeBuildingVO(data.ThemeId, data.Level)
            )
        );
    }
}
