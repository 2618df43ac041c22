/*
 * Shows one quarter as a button with its icon, name and level, and reports a click with the
 * quarter's id. The id is empty until SetQuarter has run, so the lane presenter binds each lane on
 * loading, before it listens to clicks, and calls SetLevel on opening and after an unlocked
 * technology.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Technologies;

/// <summary>The lane of one quarter beside the research tree: the quarter, and the level its research has reached.</summary>
public sealed class AllianceTechnologyLaneView : UiBehaviour
{
    private const string LevelKey = "Base.Generic.Level";

    private Text levelText = null!,
        nameText = null!;
    private Image quarterIcon = null!;
    private DefaultButton button = null!;
    private string quarterId = "";

    public event Action<string>? OnClicked;

    public string QuarterId => quarterId;
    public string LevelText => levelText.Value;

    /// <summary>Binds the lane to its quarter.</summary>
    public void SetQuarter(string id, Sprite? icon)
    {
        quarterId = id;
        quarterIcon.Sprite = icon;
        nameText.Value = Loca.GetAllianceQuarterName(id);
        Owner.Name = $"Lane_{id}";
    }

    public void SetLevel(int level) =>
        levelText.Value = Loca.GetText(LevelKey, [level.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

    protected override Element Layout() =>
        Button(
            out button,
            ButtonSkin.Secondary,
            Icon(out quarterIcon, IconSize.Small),
            Column(Label(out nameText).Smaller(), Value(out levelText)).Gap(Space.None)
        );

    /// <summary>
    /// The id is read at the moment of the click, so this one subscription reports whichever
    /// quarter SetQuarter stored last.
    /// </summary>
    protected override void OnCreated() => button.Clicked += () => OnClicked?.Invoke(quarterId);
}
