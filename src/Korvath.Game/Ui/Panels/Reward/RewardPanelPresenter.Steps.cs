using System.Collections;
using Korvath.Engine.Assets;
using Korvath.Engine.Injection;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.Audio;

namespace Korvath.Game.Ui.Panels.Reward;

public sealed partial class RewardPanelPresenter
{
    private const int MaxItemsPerRow = 6;
    private const int MostMediumRows = 2;
    private const float OrbFlyInDeactivationDelay = 0.3f;
    private const float OrbRewardDisplayDelay = 0.5f;
    private const float SingleChestItemTimeout = 0.5f;
    private const float SpawnCardsNormalizedTimeOffset = 0.2f;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly IAudioService audio = null!;

    [Inject]
    private readonly RewardChestAssets chestAssets = null!;

    private AsyncLoadHandle<Template>? chestHandle;
    private RewardChestView? chestView;

    private bool IsInvention => UiData.ChestAnimation == RewardChestAnimation.WonderInventionOrb;

    /// <summary>What the player is to see, one thing each, and the way it comes on: all at once, from a chest, or the precious first.</summary>
    private void PrepareRewardsAndStartRewardAnimation()
    {
        var rewards = resolver.Resolve(UiData.Rewards);
        HideContent();
        StartRoutine(
            rewards.Count >= 2 && UiData.SkipToOverview
                ? ShowRewardsAsOverview(rewards, forceShow: true, shownBigRewardsBefore: false, forceTitle: false)
            : UiData.ChestAnimation != RewardChestAnimation.None ? ShowRewardsAsChestQueue(rewards)
            : ShowRewardsAsRegularQueue(rewards)
        );
    }

    /// <summary>The precious rewards on the big card, one per tap, then all of them; a single plain one goes straight to the overview.</summary>
    private IEnumerator ShowRewardsAsRegularQueue(List<IReward> rewards)
    {
        PrepareLayoutGroup(1);
        var precious = rewards.FindAll(ReceivedRewardResolver.IsPrecious);
        if (precious.Count > 0)
            yield return ShowRewardsAsQueue(precious, waitForInterrupt: rewards.Count > 1);
        yield return ShowRewardsAsOverview(
            rewards,
            forceShow: rewards.Count == 1 && precious.Count == 0,
            shownBigRewardsBefore: precious.Count > 0,
            forceTitle: false
        );
    }

    /// <summary>The chest opens, gives up each reward in turn, then all of them.</summary>
    private IEnumerator ShowRewardsAsChestQueue(List<IReward> rewards)
    {
        yield return OpenChest(rewards);
        yield return ShowRewardsAsQueue(rewards, waitForInterrupt: rewards.Count > 1);
        yield return ShowRewardsAsOverview(
            rewards,
            forceShow: false,
            shownBigRewardsBefore: true,
            forceTitle: UiData.ChestAnimation == RewardChestAnimation.Wonder
        );
    }

    /// <returns>Null for the plain chest.</returns>
    private AssetReference<Template>? GetAnimationAsset(List<IReward> rewards) =>
        chestAssets.GetAnimationAsset(UiData.ChestAnimation, rewards);

    private IEnumerator OpenChest(List<IReward> rewards)
    {
        if (GetAnimationAsset(rewards) is { } asset)
            yield return chestHandle = AssetLoader.LoadAssetAsync(asset);

        chestView = (chestHandle?.Result ?? Template.Of<RewardChestView>())
            .Instantiate(chestSlot, container)
            .Require<RewardChestView>();
        if (chestView is WonderRewardChestView wonderView)
            wonderView.SetWonder(UiData.Source);
        PrepareLayoutGroup(1);
        sunburst.SetActive(true);
        var onTap =
            rewards.Count < 2
                ? RewardChestView.AnimationInterruptionType.Skip
                : RewardChestView.AnimationInterruptionType.SpeedUp;
        yield return chestView.PlayChestAnimation(onTap, SpawnCardsNormalizedTimeOffset, audio, UiData.RewardSound);
        if (!IsInvention)
            yield break;

        yield return Wait.Seconds(OrbFlyInDeactivationDelay);
        hub.Publish(new RewardMessages.RewardChestAssetLoaded());
        if (!interruptedByPlayer)
            yield return Wait.Seconds(OrbRewardDisplayDelay);
    }

    private void ReleaseChest()
    {
        (chestView as WonderRewardChestView)?.RemovePreview();
        chestView?.Owner.Destroy();
        AssetLoader.ReleaseHandle(chestHandle);
        (chestView, chestHandle) = (null, null);
    }

    /// <summary>
    /// The precious rewards one at a time. A reward of several units comes as a card for each, side by side in the list:
    /// such a run is one step, its card shown once with the count and settled by one click, and the overview after shows
    /// every card.
    /// </summary>
    private IEnumerator ShowRewardsAsQueue(List<IReward> rewards, bool waitForInterrupt)
    {
        var shown = 0;
        foreach (var (reward, count) in Runs(rewards))
        {
            shown += count;
            var remaining = rewards.Count - shown;
            remainingItemsContainer.SetActive(remaining > 0);
            remainingItemsText.Value = remaining.ToString();
            sunburst.SetActive(true);
            tapHint.SetActive(waitForInterrupt);
            hub.Publish(new RewardMessages.RewardShown(IsInvention, UiData.RewardSound));
            // A kit may be opened from its big card even while more follow: the rest are in hand whatever is picked.
            Wire(bigItemView).SetData(reward, source, isSingleReward: true, showPickButton: true);
            bigItemView.ShowRunCount(count);
            bigItemView.Reveal();
            interruptedByPlayer = false;
            if (waitForInterrupt)
                yield return Wait.Until(() => interruptedByPlayer);
        }
    }

    /// <summary>The rewards in order, with the same reward one after another counted together.</summary>
    private static List<(IReward Reward, int Count)> Runs(IReadOnlyList<IReward> rewards)
    {
        List<(IReward Reward, int Count)> runs = [];
        foreach (var reward in rewards)
        {
            if (runs.Count > 0 && ReferenceEquals(runs[^1].Reward, reward))
                runs[^1] = (reward, runs[^1].Count + 1);
            else
                runs.Add((reward, 1));
        }
        return runs;
    }

    /// <summary>
    /// Every reward on a card of its own, one after another unless a tap brings the rest at once. A single reward that
    /// the queue has shown already stays on its big card for a moment instead.
    /// </summary>
    private IEnumerator ShowRewardsAsOverview(
        List<IReward> rewards,
        bool forceShow,
        bool shownBigRewardsBefore,
        bool forceTitle
    )
    {
        if (!forceShow && rewards.Count < 2)
        {
            if (rewards.Count == 1)
            {
                if (forceTitle)
                    ShowHeader();
                yield return Wait.Seconds(SingleChestItemTimeout);
            }
            Complete();
            yield break;
        }

        HideContent();
        ShowHeader();
        var rows = (rewards.Count + MaxItemsPerRow - 1) / MaxItemsPerRow;
        PrepareLayoutGroup(rows);
        currentRewardPanelContainer.RewardContainerLayoutGroup.Columns = (rewards.Count + rows - 1) / rows;
        var hasOneKit = rewards.Count(reward => reward is SelectionKitReward) == 1;

        // All cards take their places first, so that none moves as the next appears.
        var cards = rewards.Select(CreateRewardCard).ToList();
        foreach (var (card, reward) in cards.Zip(rewards))
            card.SetData(reward, source, isSingleReward: false, showPickButton: hasOneKit);
        if (!shownBigRewardsBefore)
            hub.Publish(new RewardMessages.RewardShown(IsInvention, UiData.RewardSound));

        interruptedByPlayer = false;
        foreach (var card in cards)
        {
            card.Reveal();
            if (!interruptedByPlayer)
                yield return Wait.Seconds(RewardCard.AnimationTime);
        }
        Complete();
    }

    /// <summary>From now on a tap, or the button, closes the panel.</summary>
    private void Complete()
    {
        continueButton.Owner.SetActive(true);
        animationComplete = true;
    }

    /// <summary>The medium cards for up to two rows, the small ones, which scroll, for more.</summary>
    private void PrepareLayoutGroup(int neededRows)
    {
        currentRewardPanelContainer.RewardViewContainer.SetActive(false);
        SetCurrentRewardContainer(neededRows <= MostMediumRows ? mediumContainer : smallContainer);
        currentRewardPanelContainer.RewardContainerLayoutGroup.Enabled = true;
        currentRewardPanelContainer.RewardViewContainer.SetActive(true);
    }

    private void SetCurrentRewardContainer(RewardPanelContainer container) => currentRewardPanelContainer = container;

    /// <summary>A card of the current grid for the reward, filled when its turn comes.</summary>
    private RewardCard CreateRewardCard(IReward reward) => Wire(currentRewardPanelContainer.Pool.Append());

    private void ShowHeader()
    {
        headerText.Value = string.IsNullOrEmpty(UiData.Header)
            ? Loca.GetText("Base.RewardPanel.DefaultHeader")
            : UiData.Header;
        headerTextContainer.SetActive(true);
    }
}
