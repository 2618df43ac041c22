using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Quarter;

/// <summary>One unmet requirement of a quarter's upgrade, with a button that leads to where it is met.</summary>
public sealed class AllianceRequirementView : UiBehaviour
{
    private Image requirementIcon = null!;
    private Text requirementNameText = null!,
        requirementTitleText = null!;
    private DefaultButton helpButton = null!;
    private Action? onHelp;

    public string Caption => requirementNameText.Value;
    public string Subject => requirementTitleText.Value;
    public DefaultButton HelpButton => helpButton;

    public void SetData(Sprite? icon, string caption, string subject, Action onHelpClicked)
    {
        requirementIcon.Enabled = true;
        requirementIcon.Sprite = icon;
        SetTexts(caption, subject, onHelpClicked);
    }

    public void SetData(string subject, string caption, Action onHelpClicked) =>
        SetTexts(caption, subject, onHelpClicked);

    /// <summary>Shows the bonus icons of what a technology grants in place of a picture.</summary>
    public void SetData(
        IEnumerable<AllianceCityQuarterBonusViewUiData> bonusIcons,
        string caption,
        string subject,
        Action onHelpClicked
    )
    {
        requirementIcon.Enabled = false;
        foreach (var bonus in bonusIcons)
            bonus.Icon.SetParent(requirementIcon.Owner, keepWorldTransform: false);
        SetTexts(caption, subject, onHelpClicked);
    }

    protected override Element Layout() =>
        CardRow(
            Icon(out requirementIcon, IconSize.Medium).With<LinearLayout>(line => line.Direction = Axis.Horizontal),
            Column(Caption(out requirementNameText), Label(out requirementTitleText).Bold()).Gap(Space.None).Grow(),
            Button(out helpButton, ButtonSkin.Secondary, "Base.Generic.Help")
        );

    protected override void OnCreated() => helpButton.Clicked += () => onHelp?.Invoke();

    protected override void OnDisabled()
    {
        foreach (var child in requirementIcon.Owner.Children.ToList())
            child.Destroy();
        onHelp = null;
    }

    private void SetTexts(string caption, string subject, Action onHelpClicked)
    {
        requirementNameText.Value = caption;
        requirementTitleText.Value = subject;
        onHelp = onHelpClicked;
    }
}
