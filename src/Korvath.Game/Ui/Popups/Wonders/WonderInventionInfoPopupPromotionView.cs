/*
 * Fills a panel with up to two rare wonders and one legendary one, their drop chances and a
 * countdown to the promotion's end. Set does the whole filling: it reads the chances from the game
 * constants, hides the banners and lines whose wonder is null, starts the countdown and activates
 * the panel. Disabling the panel stops the countdown, so Set has to be called again to restart it.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Wonders;

/// <summary>What a running promotion changes: the promoted wonders, their chances, and how long it lasts.</summary>
public sealed class WonderInventionInfoPopupPromotionView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    private Image rareBanner1 = null!,
        rareBanner2 = null!,
        legendaryBanner = null!;
    private Text rareInfo = null!,
        legendaryInfo = null!;
    private CountdownText countdown = null!;

    /// <summary>
    /// Looked up when the countdown ends, not when Set runs, so it may be assigned or replaced
    /// after Set; when null, the end passes without a call.
    /// </summary>
    public Action? OnPromotionEnd { get; set; }

    public void Set(DateTime endTime, string? rareWonder1, string? rareWonder2, string? legendaryWonder)
    {
        var chances = definitions.Constants.WondersConstants.PromotionDropChances;
        Banner(rareBanner1, rareWonder1);
        Banner(rareBanner2, rareWonder2);
        Banner(legendaryBanner, legendaryWonder);
        // A rarity that the table lacks yields the default chance of zero instead of an exception.
        var rareChance = NumberLocalization.ToPercentage(chances.GetValueOrDefault(Rarity.Rare), 1);
        // The first rare wonder decides whether there is a line at all, and the second only which
        // text is used. A lone rare wonder therefore belongs in rareWonder1: given only as
        // rareWonder2 it would get a banner but no text.
        rareInfo.Value =
            rareWonder1 is null ? ""
            : rareWonder2 is null
                ? Loca.GetText(
                    "Base.WorldWondersInventionInformationPopup.PromotionSingleRareInfo",
                    [rareChance, Loca.GetWonderName(rareWonder1)]
                )
            : Loca.GetText(
                "Base.WorldWondersInventionInformationPopup.PromotionRareInfo",
                [rareChance, Loca.GetWonderName(rareWonder1), Loca.GetWonderName(rareWonder2)]
            );
        legendaryInfo.Value = legendaryWonder is null
            ? ""
            : Loca.GetText(
                "Base.WorldWondersInventionInformationPopup.PromotionLegendaryInfo",
                [
                    NumberLocalization.ToPercentage(chances.GetValueOrDefault(Rarity.Legendary), 1),
                    Loca.GetWonderName(legendaryWonder),
                ]
            );
        rareInfo.Owner.SetActive(rareWonder1 is not null);
        legendaryInfo.Owner.SetActive(legendaryWonder is not null);
        countdown.SetEndTimeAndStartCountdown(endTime, () => OnPromotionEnd?.Invoke());
        Owner.SetActive(true);
    }

    protected override Element Layout() =>
        Well(
                Column(
                        Row(
                                Icon(out legendaryBanner, IconSize.Medium),
                                Icon(out rareBanner1, IconSize.Medium),
                                Icon(out rareBanner2, IconSize.Medium),
                                CountdownText.WithClock.Ref(out countdown)
                            )
                            .Gap(Space.Small),
                        Caption("Base.WorldWondersInventionInformationPopup.PromotionGuaranteedInfo"),
                        Caption(out rareInfo),
                        Caption(out legendaryInfo)
                    )
                    .Gap(Space.Small)
            )
            .Pad(Space.Small);

    /// <summary>
    /// Ends what Set started, so that the countdown does not run on behind a hidden panel.
    /// </summary>
    protected override void OnDisabled() => countdown.StopCountdown();

    /// <summary>
    /// The sprite is looked up only for a given wonder; a hidden banner keeps its former sprite
    /// until a later Set brings a new one.
    /// </summary>
    private void Banner(Image banner, string? wonder)
    {
        banner.Owner.SetActive(wonder is not null);
        if (wonder is not null)
            banner.Sprite = icons.GetWonderCardBanner(wonder);
    }
}
