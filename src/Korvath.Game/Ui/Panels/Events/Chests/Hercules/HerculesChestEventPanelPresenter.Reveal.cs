using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Progress;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Chests.Hercules;

/// <summary>
/// The clouds over the hero's landscape, which part as the pass nears its grand prize: the event's progress over all
/// that the pass asks, so that the last of them goes with the grand prize. They gather again for the event's next run.
/// </summary>
public sealed partial class HerculesChestEventPanelPresenter
{
    private const int CloudColumns = 6,
        CloudRows = 3;

    private EventsRevealWidget eventRevealWidget = null!;

    /// <summary>The start of the run that the clouds stand for; another run gathers them again.</summary>
    private DateTime? revealedRun;

    /// <summary>The share of the grand prize's progress that the clouds show, from 0 to 1.</summary>
    public float RevealProgress { get; private set; }

    private Element Clouds()
    {
        List<EventRevealElement> puffs = [];
        var clouds = new Element("Clouds").Covering();
        for (var row = 0; row < CloudRows; row++)
        for (var column = 0; column < CloudColumns; column++)
        {
            var (shadow, puff) = (
                Puff(column, row, Palette.Edge.WithAlpha(0.25f), 10),
                Puff(column, row, Color.White.WithAlpha(0.96f), 0)
            );
            clouds.Add(shadow, puff);
            puffs.Add(new EventRevealElement { Element = puff.Owner, Fills = [shadow.Owner] });
        }
        var configuration = new EventsRevealConfiguration
        {
            Elements = puffs,
            RandomReveal = true,
            StartFX = Sparkles,
            ScaleAnimation = Curve.Eased((0, 1), (0.15f, 1.15f), (0.6f, 0)),
            PosYAnimation = Curve.Eased((0, 0), (0.6f, 48)),
        };
        clouds.Owner.Add(configuration);
        eventRevealWidget = clouds.Owner.Add(new EventsRevealWidget { RevealPlaneConfiguration = configuration });
        return clouds;
    }

    /// <summary>A cloud over one cell of the landscape, wider than its cell so that the clouds close ranks.</summary>
    private static Element Puff(int column, int row, Color color, float drop)
    {
        var puff = Icon(Glyphs.Disc)
            .With<Image>(image => image.Color = color)
            .Named($"Cloud{row * CloudColumns + column}");
        var (width, height) = (1f / CloudColumns, 1f / CloudRows);
        puff.Rect.AnchorMin = new(column * width - width * 0.35f, 1 - (row + 1) * height - height * 0.3f);
        puff.Rect.AnchorMax = new((column + 1) * width + width * 0.35f, 1 - row * height + height * 0.3f);
        (puff.Rect.SizeDelta, puff.Rect.AnchoredPosition) = (Vector2.Zero, new(0, -drop));
        return puff;
    }

    /// <summary>Where a cloud parts, a few sparks.</summary>
    private static Template Sparkles { get; } =
        new(
            "CloudSparkles",
            root =>
                new Element(root)
                    .With<UiParticles>(particles =>
                    {
                        Sparkle(particles.Emitter, Hue.Gold);
                        particles.Emitter.PlayOnEnable = true;
                    })
                    .With<Fading>()
        );

    /// <summary>The clouds as the run stands: gathered again for a new run, and parted as far as its progress.</summary>
    private void ShowReveal()
    {
        if (GetEvent() is not { } running)
            return;

        if (revealedRun != running.StartAt)
        {
            if (revealedRun is not null)
                eventRevealWidget.Reset();
            revealedRun = running.StartAt;
        }
        RevealProgress =
            seasonPassDataProvider.TryGetSeasonPassByEventType(running.DefinitionId, out var pass)
            && seasonPassDataProvider.GetMaxProgress(pass) is > 0 and var max
                ? Math.Clamp((float)pass.State.Progress / max, 0, 1)
                : 0;
        eventRevealWidget.SetProgress(RevealProgress);
    }

    /// <summary>Takes a spark away once it has played.</summary>
    private sealed class Fading : Component
    {
        private const float Seconds = 1;
        private float age;

        protected override void OnUpdate()
        {
            if ((age += Time.Delta) >= Seconds)
                Owner.Destroy();
        }
    }
}
