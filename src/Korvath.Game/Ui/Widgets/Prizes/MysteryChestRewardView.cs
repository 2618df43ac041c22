using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Prizes;

/// <summary>One of the things that a chest may hold. An asterisk behind a chance points to a footnote.</summary>
public sealed class MysteryChestRewardView : RewardView
{
    private SceneObject dropChanceAsterisk = null!,
        subsequentDropChanceAsterisk = null!;

    public static new Element Large =>
        Widget<MysteryChestRewardView>(view =>
            view.Detailed(
                Asterisk().Ref(out view.dropChanceAsterisk),
                Asterisk().Ref(out view.subsequentDropChanceAsterisk)
            )
        );

    public void SetAsteriskStatus(bool dropChance, bool subsequentDropChance)
    {
        dropChanceAsterisk.SetActive(dropChance);
        subsequentDropChanceAsterisk.SetActive(subsequentDropChance);
    }

    private static Element Asterisk() => Value("Base.Numbers.Asterisk").Hidden();
}
