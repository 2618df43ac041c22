using System.Collections;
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

    private IEnumerator Present(List<IReward> rewards)
    {
        var hasChest = UiData.ChestAnimation != RewardChestAnimation.None;
        List<IReward> big = [];
        if (rewards.Count < 2 || !UiData.SkipToOverview)
        {
            big = hasChest ? rewards : rewards.FindAll(ReceivedRewardResolver.IsPrecious);
            if (hasChest)
                yield return OpenChest(rewards);
            yield return ShowRewardsAsQueue(big, waitForInterrupt: rewards.Count > 1);
        }

        if (rewards.Count == 1 && big.Count == 1)
        {
            if (UiData.ChestAnimation == RewardChestAnimation.Wonder)
                ShowHeader();
            yield return Wait.Seconds(SingleChestItemTimeout);
        }
        else if (rewards.Count > 0)
            yield return ShowRewardsAsOverview(rewards, shownBigRewardsBefore: big.Count > 0);

        continueButton.Owner.SetActive(true);
        animationComplete = true;
    }

    private IEnumerator OpenChest(List<IReward> rewards)
    {
        if (chestAssets.Find(UiData.ChestAnimation, rewards) is { } asset)
            yield return chestHandle = AssetLoader.LoadAssetAsync(asset);

        chestView = (chestHandle?.Result ?? Template.Of<RewardChestView>())
            .Instantiate(chestSlot, container)
            .Require<RewardChestView>();
        if (chestView is WonderRewardChestView wonderView)
            wonderView.SetWonder(UiData.Source);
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
            Fill(bigItemView, reward, isSingleReward: true, showPickButton: !waitForInterrupt);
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

    private IEnumerator ShowRewardsAsOverview(List<IReward> rewards, bool shownBigRewardsBefore)
    {
        HideContent();
        ShowHeader();
        var rows = (rewards.Count + MaxItemsPerRow - 1) / MaxItemsPerRow;
        var cards = (rows <= MostMediumRows ? mediumContainer : smallContainer).Deal(rewards.Count, rows);
        var hasOneKit = rewards.Count(reward => reward is SelectionKitReward) == 1;

        // All cards take their places first, so that none moves as the next appears.
        foreach (var (card, reward) in cards.Zip(rewards))
            Fill(card, reward, isSingleReward: false, showPickButton: hasOneKit);
        if (!shownBigRewardsBefore)
            hub.Publish(new RewardMessages.RewardShown(IsInvention, UiData.RewardSound));

        interruptedByPlayer = false;
        foreach (var card in cards)
        {
            card.Reveal();
            if (!interruptedByPlayer)
                yield return Wait.Seconds(RewardCard.AnimationTime);
        }
    }

    private void ShowHeader()
    {
        headerText.Value = string.IsNullOrEmpty(UiData.Header)
            ? Loca.GetText("Base.RewardPanel.DefaultHeader")
            : UiData.Header;
        headerTextContainer.SetActive(true);
    }
}
