/*
 * Carries what one speech shows; without a CharacterImage the panel falls back to the picture its
 * layout began with.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Panels.Introduction;

public sealed record IntroductionPanelUiData : IUiData
{
    public required string NameText { get; init; }
    public required string IntroductionText { get; init; }
    /// <summary>
    /// When false, the last tap publishes its message but leaves the panel open.
    /// </summary>
    public bool HideAfterClick { get; init; } = true;
    public Sprite? CharacterImage { get; init; }
}
