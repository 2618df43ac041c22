/*
 * Builds the element tree of one ability slot and assigns the fields that the widget's other
 * methods switch, fade and scale. The empty slot's button and the filled slot's group are siblings
 * in the outer stack, so each can be shown or shrunk without the other. The fields hold null until
 * the out and Ref calls in Layout have run, so nothing may touch them earlier.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BattleAbilities;

public sealed partial class BattleAbilityWidget
{
    /// <summary>
    /// OnCreated wires both button and emptyButton to OnAbilityClicked, so a click on an empty slot
    /// reports ability id 0 through OnClickCallback.
    /// </summary>
    private DefaultButton button = null!,
        emptyButton = null!,
        cancelButton = null!,
        deselectButton = null!;
    /// <summary>
    /// The cancel button is not deactivated when unselected: its group goes to alpha 0 so that it
    /// can fade, and must then also stop blocking raycasts.
    /// </summary>
    private FadeGroup abilityCanvasGroup = null!,
        cancelButtonCanvasGroup = null!;
    private Image abilityIcon = null!,
        commanderIcon = null!,
        abilityReadyOutline = null!,
        cooldownCircle = null!;
    /// <summary>
    /// deselectView is the same element as deselectButton, held as a scene object to be switched on
    /// and off. SetData shows exactly one of the core and mercenary backdrops, and switches the
    /// granted slot's backdrop independently of them.
    /// </summary>
    private SceneObject abilityReadyParticles = null!,
        commanderContainer = null!,
        deselectView = null!,
        grantedCommanderSlotBackdrop = null!,
        coreCommanderBackdrop = null!,
        mercenaryCommanderBackdrop = null!;

    protected override Element Layout() =>
        Stack(
            AbilitySlot(out emptyButton, ButtonSkin.Disabled, Glyph(Glyphs.Plus, size: IconSize.Small)).Hidden(),
            Stack(
                    Icon("star", IconSize.Huge).Ref(out abilityReadyParticles).Hidden(),
                    AbilitySlot(
                        out button,
                        ButtonSkin.Secondary,
                        Stack(
                            Icon(out abilityIcon, IconSize.Large),
                            CooldownShade(out cooldownCircle),
                            new Element("ReadyOutline")
                                .On(Surfaces.Highlight)
                                .Covering()
                                .Ref(out abilityReadyOutline)
                                .Hidden()
                        )
                    ),
                    Stack(
                            Stack()
                                .On(Surfaces.Fill(Hue.Gold))
                                .Covering()
                                .Ref(out grantedCommanderSlotBackdrop)
                                .Hidden(),
                            Stack().On(Surfaces.Fill(Hue.Teal)).Covering(4).Ref(out coreCommanderBackdrop).Hidden(),
                            Stack()
                                .On(Surfaces.Fill(Hue.Purple))
                                .Covering(4)
                                .Ref(out mercenaryCommanderBackdrop)
                                .Hidden(),
                            Icon(out commanderIcon, IconSize.Medium)
                        )
                        .On(Surfaces.Capsule)
                        .Straddling(Align.BottomLeft)
                        .Ref(out commanderContainer),
                    IconButton(out cancelButton, ButtonSkin.Alert, Glyph(Glyphs.Close))
                        .Straddling(Align.TopRight)
                        .With(out cancelButtonCanvasGroup),
                    IconButton(out deselectButton, ButtonSkin.Alert, Glyph(Glyphs.Minus))
                        .Straddling(Align.TopRight)
                        .Ref(out deselectView)
                        .Hidden()
                )
                .With(out abilityCanvasGroup)
        );
}
