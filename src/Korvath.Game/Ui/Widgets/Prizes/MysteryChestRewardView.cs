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
                Asterisk("Base.Numbers.Asterisk").Ref(out view.dropChanceAsterisk),
                // The chances in the chests after the first point to the second footnote, as its two asterisks do.
                Asterisk("Base.Numbers.DoubleAsterisk").Ref(out view.subsequentDropChanceAsterisk)
            )
        );

    public void SetAsteriskStatus(bool dropChance, bool subsequentDropChance)
    {
        dropChanceAsterisk.SetActive(dropChance);
        subsequentDropChanceAsterisk.SetActive(subsequentDropChance);
    }

    private static Element Asterisk(string key) => Value(key).Hidden();
}
