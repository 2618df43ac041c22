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
    private SceneObject bonusIcons = null!;
    private Text requirementNameText = null!,
        requirementTitleText = null!;
    private DefaultButton helpButton = null!;
    private Action? onHelp;

    public string Caption => requirementNameText.Value;
    public string Subject => requirementTitleText.Value;
    public DefaultButton HelpButton => helpButton;

    /// <summary>Where a technology's bonus icons stand, side by side before the texts.</summary>
    public SceneObject BonusIcons => bonusIcons;

    /// <summary>The name of what the upgrade waits for.</summary>
    public Text SubjectText => requirementTitleText;

    public void SetData(Sprite? icon, string caption, string subject, Action onHelpClicked)
    {
        ShowPicture(true);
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
        ShowPicture(false);
        foreach (var bonus in bonusIcons)
            bonus.Icon.SetParent(this.bonusIcons, keepWorldTransform: false);
        SetTexts(caption, subject, onHelpClicked);
    }

    protected override Element Layout() =>
        CardRow(
            Icon(out requirementIcon, IconSize.Medium),
            // As wide as the icons it holds, so that the texts start after the last of them.
            Shelf().Gap(Space.Tiny).Exactly(height: (float)IconSize.Medium).HugWidth().Ref(out bonusIcons).Hidden(),
            Column(Caption(out requirementNameText).Aligned(Align.Left), Label(out requirementTitleText).Bold())
                .Gap(Space.None)
                .Grow(),
            Button(out helpButton, ButtonSkin.Secondary, "Base.Generic.Help")
        );

    protected override void OnCreated() => helpButton.Clicked += () => onHelp?.Invoke();

    protected override void OnDisabled()
    {
        foreach (var child in bonusIcons.Children.ToList())
            child.Destroy();
        onHelp = null;
    }

    /// <summary>The one picture, or the row of a technology's bonus icons in its place.</summary>
    private void ShowPicture(bool single)
    {
        requirementIcon.Owner.SetActive(single);
        bonusIcons.SetActive(!single);
    }

    private void SetTexts(string caption, string subject, Action onHelpClicked)
    {
        requirementNameText.Value = caption;
        requirementTitleText.Value = subject;
        onHelp = onHelpClicked;
    }
}
