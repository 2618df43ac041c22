using Korvath.Engine;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.VideoRewards;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.VideoRewards;

public sealed record HouseAdUiData(string Placement, IHouseAdReelListener Listener) : IUiData;

/// <summary>
/// The house video: a reel of illustrated village tips that pays its reward when it has run to its end. At its end it
/// thanks the player for a moment and closes itself, so that the prize follows without a press of the cross, which
/// would read as giving it up. The cross closes it at any time; closed early, it pays nothing.
/// </summary>
public sealed partial class HouseAdPopupPresenter : UiPresenter<HouseAdUiData>
{
    /// <summary>The whole reel, in seconds of game time.</summary>
    public const float ReelLength = 15;

    /// <summary>How long the thanks stand at the reel's end before it closes itself, in seconds of game time.</summary>
    public const float ThanksLength = 2.5f;

    private static readonly (string Icon, string Text)[] Tips =
    [
        ("icon_flat_farm", "Base.HouseAd.Tip1"),
        ("icon_research_points", "Base.HouseAd.Tip2"),
        ("icon_hud_wonders", "Base.HouseAd.Tip3"),
        ("icon_storage", "Base.HouseAd.Tip4"),
        ("icon_progress_cityoverlay_incident", "Base.HouseAd.Tip5"),
    ];

    [Inject]
    private readonly ITickProvider ticks = null!;

    private float played;
    private float thanked;
    private bool isRewarded;
    private int shownTip = -1;

    protected override void OnLoaded() => closeButton.Clicked += Close;

    protected override void OnSetInitialData()
    {
        (played, thanked, isRewarded, shownTip) = (0, 0, false, -1);
        reelBar.Value = 0;
        thanksFade.Alpha = 0;
        ShowTip(0);
        ticks.Subscribe(Play, TriggerType.OncePerFrame);
        UiData.Listener.OnDisplayed();
    }

    protected override void OnClosed()
    {
        ticks.Unsubscribe(Play, TriggerType.OncePerFrame);
        UiData?.Listener.OnClosed();
    }

    private void Play(float deltaTime)
    {
        if (isRewarded)
        {
            thanked += deltaTime;
            if (thanked >= ThanksLength)
                Close();
            return;
        }
        played = MathF.Min(ReelLength, played + deltaTime);
        reelBar.Value = played / ReelLength;
        ShowTip(Math.Min(Tips.Length - 1, (int)(played / (ReelLength / Tips.Length))));
        if (played < ReelLength)
            return;
        isRewarded = true;
        thanksFade.Alpha = 1;
        UiData.Listener.OnRewarded();
    }

    private void ShowTip(int index)
    {
        if (index == shownTip)
            return;
        shownTip = index;
        tipImage.Sprite = Runtime.Current.System<SpriteLibrary>().Find(Tips[index].Icon);
        tipText.Value = Loca.GetText(Tips[index].Text);
    }
}
