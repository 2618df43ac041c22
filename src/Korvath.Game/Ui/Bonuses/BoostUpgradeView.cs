using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Bonuses;

/// <summary>A line of bonuses that also tells what the next level makes of each.</summary>
public sealed class BoostUpgradeView : BoostView
{
    private Text upgradedBoostValue = null!;
    private Text upgradedBoostInfoText = null!;
    private SceneObject bracketView = null!;
    private SceneObject longView = null!;

    public override void UpdateView(BoostViewUiData data)
    {
        base.UpdateView(data);
        var hasUpgrade = !string.IsNullOrEmpty(data.UpgradedBoostValue);
        // What the next level adds, in brackets after the value: an arrow before it read as the next level's value.
        upgradedBoostValue.Value = hasUpgrade ? $"({data.UpgradedBoostValue})" : "";
        upgradedBoostValue.Owner.SetActive(hasUpgrade);
        bracketView.SetActive(hasUpgrade);
        longView.SetActive(!hasUpgrade);
        upgradedBoostInfoText.Value = data.UpgradeInfo ?? "";
        upgradedBoostInfoText.Owner.SetActive(!string.IsNullOrEmpty(data.UpgradeInfo));
        Owner.Parent?.Rect().RebuildLayoutNow();
    }

    protected override Element Values() =>
        Row(
                Row(Value(out upgradedBoostValue).Toned(Tone.Good).Hidden()).Ref(out bracketView).Hidden(),
                Stack().Ref(out longView)
            )
            .Gap(Space.Tiny);

    protected override Element UpgradeNote() => Caption(out upgradedBoostInfoText).Wrapping().Hidden();

    protected override void OnEnabled()
    {
        upgradedBoostValue.Owner.SetActive(false);
        upgradedBoostInfoText.Owner.SetActive(false);
    }
}
