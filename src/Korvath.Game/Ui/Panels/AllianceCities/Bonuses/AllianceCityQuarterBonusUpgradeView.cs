/*
 * Extends the plain bonus row with a current value and an arrow to the upgraded one. UpdateView
 * lets the base class fill in icon and description, then decides from which of the two texts are
 * empty what is visible. The base layout is replaced entirely, so Layout here must also assign the
 * icon container and description that the base class uses.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Bonuses;

/// <summary>A bonus row for an upgrade's preview: its value now and, beside it, after the upgrade.</summary>
public sealed class AllianceCityQuarterBonusUpgradeView : AllianceCityQuarterBonusView
{
    private Text boostValue = null!,
        upgradedBoostValue = null!;
    private SceneObject singleView = null!,
        splitView = null!;

    /// <summary>
    /// A hidden label keeps its old text, so only an active one counts as showing a value.
    /// </summary>
    public string BoostValue => boostValue.Owner.IsActive ? boostValue.Value : "";
    public string UpgradedBoostValue => upgradedBoostValue.Owner.IsActive ? upgradedBoostValue.Value : "";
    public bool ShowsSplit => splitView.IsActive;

    public override void UpdateView(AllianceCityQuarterBonusViewUiData data)
    {
        base.UpdateView(data);
        // Empty text means no value. "5" and "10" show both with the arrow; "5" and "" show 5
        // alone; with an empty current value both labels are hidden.
        var noValue = data.ValueText.Length == 0;
        var noUpgraded = data.UpgradedValueText.Length == 0;
        if (!noValue)
            boostValue.Value = data.ValueText;
        if (noValue)
            boostValue.Value = data.UpgradedValueText;
        else
            upgradedBoostValue.Value = data.UpgradedValueText;
        boostValue.Owner.SetActive(!noValue);
        upgradedBoostValue.Owner.SetActive(!noValue && !noUpgraded);
        splitView.SetActive(!noValue && !noUpgraded);
        singleView.SetActive(noValue || noUpgraded);
        // Switching parts on and off changes the row's size, so the parent list is laid out again
        // at once.
        Owner.Parent?.Rect().RebuildLayoutNow();
    }

    protected override Element Layout() =>
        CardRow(
            Stack().Exactly((float)IconSize.Large, (float)IconSize.Large).Ref(out iconContainer),
            Body(out description).Grow(),
            Area().Exactly(0, 0).Ref(out singleView),
            Row(
                    Value(out boostValue),
                    Row(Glyph(Glyphs.Right, Tone.Muted), Value(out upgradedBoostValue).Toned(Tone.Good))
                        .Ref(out splitView)
                )
                .Gap(Space.Small)
        );
}
