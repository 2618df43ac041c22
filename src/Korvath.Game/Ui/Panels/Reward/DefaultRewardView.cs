using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

public sealed record RewardFace(Sprite? Icon, string? Headline, string? RewardType = null, string? CityId = null);

/// <summary>The face of every reward that has an icon.</summary>
public sealed class DefaultRewardView : CityBasedRewardView
{
    private Image iconImage = null!;

    public static Element Of(RewardCardSize size) =>
        Widget<DefaultRewardView>(view => view.Face(size, Showcase(Icon(out view.iconImage, PictureSize(size)))));

    public void SetData(RewardFace face)
    {
        iconImage.Sprite = face.Icon;
        Show(face.Headline, face.RewardType, face.CityId);
    }
}
