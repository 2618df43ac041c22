/*
 * Shows the player's portrait and rank on a plaque that works as one button. The HUD passes in
 * finished values through Set and listens to OnRankingButton, which Raise fires when the plaque is
 * pressed.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.People;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TreasureHunt;

/// <summary>The player's own place among the members, and the button to their ranking.</summary>
public sealed class TreasureHuntPlayerRankingView : UiBehaviour
{
    private PlayerPortrait playerPortrait = null!;
    private Text playerRank = null!;
    private DefaultButton rankingButton = null!;

    public event Action? OnRankingButton;

    public string Rank => playerRank.Value;
    public int PortraitId => playerPortrait.PortraitId;

    protected override Element Layout() =>
        Plaque(
                Row(
                        PlayerPortrait.Standard(IconSize.Medium).Ref(out playerPortrait),
                        Column(Caption("Base.TreasureHuntHUD.YourRank").Light(), Heading(out playerRank).Light())
                    )
                    .Gap(Space.Small)
                    .Pad(Space.Small)
            )
            .Clickable(out rankingButton);

    /// <summary>
    /// Attached on enabling and detached on disabling, so that repeated enabling does not stack
    /// handlers.
    /// </summary>
    protected override void OnEnabled() => rankingButton.Clicked += Raise;

    protected override void OnDisabled() => rankingButton.Clicked -= Raise;

    private void Raise() => OnRankingButton?.Invoke();

    /// <summary>
    /// The rank comes as text, since the caller also uses "-" for a player without one; portrait
    /// and frame 0 stand for the default look.
    /// </summary>
    public void Set(int portraitId, int frameId, string rank)
    {
        playerPortrait.SetPortrait(portraitId, frameId);
        playerRank.Value = rank;
    }
}
