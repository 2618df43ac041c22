/*
 * Builds the reel's popup: a header with the cross, the tip's picture and text, the progress bar
 * and the thanks, with the changing parts handed out to fields that the presenter updates while
 * the reel plays.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.VideoRewards;

public sealed partial class HouseAdPopupPresenter
{
    private DefaultButton closeButton = null!;
    private Image tipImage = null!;
    private Text tipText = null!;
    private FadeGroup thanksFade = null!;
    /// <summary>
    /// Runs from 0 to 1 as the played share of the reel: 7.5 of 15 seconds gives 0.5.
    /// </summary>
    private Slider reelBar = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.HouseAd.Header", out closeButton),
            Column(
                    Showcase(Icon(out tipImage, IconSize.Hero)),
                    Body(out tipText),
                    Bar(out reelBar, Hue.Gold),
                    // Its room is kept while the reel runs, so that the popup stands still as it ends.
                    Caption("Base.HouseAd.Rewarded").Toned(Tone.Good).Named("ThanksText").With(out thanksFade)
                )
                .Gap(Space.Medium)
                .Pad(Space.Large)
        );
}
