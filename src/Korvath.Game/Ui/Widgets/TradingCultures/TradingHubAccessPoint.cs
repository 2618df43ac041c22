using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Game.Ui.Widgets.Skipping;

namespace Korvath.Game.Ui.Widgets.TradingCultures;

/// <summary>
/// The marker over a trade post: its name and level, or the lock of one still to pay for; the bubble of what its ships
/// brought home; the countdown of its unlock or upgrade with a skip; and the button that collects a finished one.
/// </summary>
public sealed partial class TradingHubAccessPoint : UiBehaviour
{
    private const string MainType = "trading_culture";

    private SceneObject idleContainer = null!,
        lockedMark = null!,
        progressContainer = null!,
        collectContainer = null!,
        premiumMark = null!;

    private DefaultButton openButton = null!,
        collectButton = null!;

    private Text nameLabel = null!,
        levelLabel = null!;

    private Image resourceIcon = null!;
    private SkipCountdownView countdown = null!;
    private BlimpView collectionBlimpsView = null!;

    /// <summary>The tint of the trade good of a post still to pay for.</summary>
    public Color NotUnlockedColor { get; set; } = Palette.Disabled;

    public void SetPremiumData(bool isPremium) => premiumMark.SetActive(isPremium);

    public void SetData(string name, int level, Sprite? resource, Action onClick, bool unlocked)
    {
        ShowOnly(idleContainer);
        nameLabel.Value = name;
        levelLabel.Value = Loca.GetText("Base.TradingCulture.Level", [level]);
        levelLabel.Owner.SetActive(unlocked);
        lockedMark.SetActive(!unlocked);
        resourceIcon.Sprite = resource;
        resourceIcon.Color = unlocked ? Color.White : NotUnlockedColor;
        openButton.ClearClickListeners();
        openButton.Clicked += onClick;
    }

    /// <summary>In place of the open button, the bubble of the post's finished trade runs, which collects them all.</summary>
    public void SetProduction(List<ResourceVO> produced, Action onCollect, IconFactory icons)
    {
        idleContainer.SetActive(false);
        collectionBlimpsView.SetIcon(produced is [var first, ..] ? icons.GetResourceIcon(first.Definition) : null);
        collectionBlimpsView.SetClickCallback(onCollect);
        collectionBlimpsView.Owner.SetActive(true);
    }

    public void SetDataForProgress(
        string hubId,
        DateTime startedAt,
        DateTime completionTime,
        Func<TimeSpan, ResourceVO> skipCostCalculator,
        string subType,
        Action<long> onSkip,
        IResourcesDataProvider resources
    )
    {
        ShowOnly(progressContainer);
        countdown.Show(startedAt, completionTime, skipCostCalculator, (MainType, subType, hubId), onSkip, resources);
    }

    public void SetDataForCollect(Action onCollect)
    {
        ShowOnly(collectContainer);
        collectButton.ClearClickListeners();
        collectButton.Clicked += onCollect;
    }

    private void ShowOnly(SceneObject shown)
    {
        countdown.Stop();
        collectionBlimpsView.Clear();
        foreach (var container in new[] { idleContainer, progressContainer, collectContainer })
            container.SetActive(container == shown);
    }
}
