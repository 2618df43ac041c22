using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

public sealed partial class BoardGameFieldView
{
    /// <summary>The width of a field's token on the ring, in canvas units.</summary>
    public const float Size = 196;

    /// <summary>The side of a field's picture.</summary>
    private const float PictureSize = 112;

    private FadeGroup pinFade = null!;

    /// <summary>An upgradable field, with stars and a pin.</summary>
    public static Element Upgradable => Field(upgradable: true);

    /// <summary>A field that has no levels.</summary>
    public static Element Plain => Field(upgradable: false);

    private static Element Field(bool upgradable) =>
        Widget<BoardGameFieldView>(view =>
        {
            var token = Column(
                    Icon(out Image picture, IconSize.Large).Exactly(PictureSize, PictureSize),
                    Label(out view.fieldName).Smaller().Light(),
                    upgradable ? BoardGameFieldLevelView.Standard.Ref(out view.levelView) : null
                )
                .Gap(Space.None)
                .Pad(Space.Tiny)
                .On(Surfaces.Plaque)
                .Exactly(Size, upgradable ? 216 : 192)
                .Clickable(out view.openPinViewButton, "OpenPinViewButton");
            view.icon = picture;
            var element = Stack(
                token,
                new Element("UpgradeEffect")
                    .With<UiParticles>(particles => Burst(particles.Emitter))
                    .Exactly(8, 8)
                    .At(Align.Center)
                    .Ref(out view.upgradeEffect),
                upgradable
                    ? Area(
                            BoardGameFieldLevelUpPinView
                                .Standard(out view.infoButton)
                                .Ref(out view.pinView)
                                .At(Align.Bottom, Space.None)
                        )
                        .With(out view.pinFade)
                        .Exactly(Size, Size)
                        .Straddling(Align.Top, inset: 0)
                    : null
            );
            // A field without levels explains itself when tapped.
            if (!upgradable)
                (view.infoButton, view.pinFade) = (view.openPinViewButton, token.Owner.GetOrAdd<FadeGroup>());
            return element;
        });

    private static void Burst(ParticleEmitter emitter)
    {
        (emitter.PlayOnEnable, emitter.Loop, emitter.Duration) = (false, false, 0.8f);
        emitter.Bursts = [new(24)];
        (emitter.Lifetime, emitter.Speed, emitter.Size) = (new(0.4f, 0.9f), new(80, 220), new(8, 16));
        emitter.Colors = [Palette.Trim, Palette.Card];
    }
}
