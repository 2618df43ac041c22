/*
 * Shows a player's picture, frame and name in one row. The name and the images are set separately:
 * SetPlayerInfo and SetName fill the text, and SetProfileImage takes sprites that the caller has
 * already fetched.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.People;

/// <summary>A player's picture and name.</summary>
public sealed class PlayerInfoView : UiBehaviour
{
    private Text playerName = null!;
    private Image profileImage = null!,
        profileImageFrame = null!;

    /// <summary>
    /// With null the name shown before stays; the images are not touched in either case.
    /// </summary>
    public void SetPlayerInfo(PlayerInfoVO? playerInfo, bool ownPlayer)
    {
        if (playerInfo is not null)
            SetName(playerInfo.Name, ownPlayer);
    }

    public void SetName(string name, bool ownPlayer) => playerName.Value = GetFormattedPlayerName(name, ownPlayer);

    /// <summary>
    /// The player's own name is wrapped in a localized text that takes it as its argument; other
    /// names are shown unchanged.
    /// </summary>
    private static string GetFormattedPlayerName(string name, bool ownPlayer) =>
        ownPlayer ? Loca.GetText("Base.Generic.OwnPlayerName", [name]) : name;

    /// <summary>
    /// Both sprites are replaced together, so a null frame removes the frame of the player shown
    /// before.
    /// </summary>
    public void SetProfileImage(Sprite? sprite, Sprite? spriteFrame) =>
        (profileImage.Sprite, profileImageFrame.Sprite) = (sprite, spriteFrame);

    protected override Element Layout() =>
        Row(
            Stack(Icon(out profileImage, IconSize.Medium), Icon(out profileImageFrame, IconSize.Medium)),
            Label(out playerName).Literal().Grow()
        );
}
