using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <param name="IsCoreCommander">For a commander, whether one who stays rather than a mercenary; null for anything else.</param>
public sealed record RewardFace(
    Sprite? Icon,
    string? Headline,
    string? RewardType = null,
    string? CityId = null,
    bool? IsCoreCommander = null
);

/// <summary>The face of every reward that has an icon; a commander's icon is a portrait on the ground of its kind.</summary>
public sealed class DefaultRewardView : CityBasedRewardView
{
    private Image iconImage = null!;
    private CommanderRewardPortraitView commanderRewardPortraitView = null!;

    public static Element Of(RewardCardSize size) =>
        Widget<DefaultRewardView>(view =>
            view.Face(
                size,
                Showcase(
                    Icon(out view.iconImage, PictureSize(size)),
                    CommanderRewardPortraitView
                        .Of(PictureSize(size))
                        .Ref(out view.commanderRewardPortraitView)
                        .Covering()
                        .Hidden()
                )
            )
        );

    public void SetData(RewardFace face)
    {
        iconImage.Owner.SetActive(face.IsCoreCommander is null);
        commanderRewardPortraitView.Owner.SetActive(face.IsCoreCommander is not null);
        if (face.IsCoreCommander is { } isCore)
            commanderRewardPortraitView.Initialize(face.Icon, isCore);
        else
            iconImage.Sprite = face.Icon;
        Show(face.Headline, face.RewardType, face.CityId);
    }
}
