using System.Runtime.CompilerServices;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

public static partial class Pieces
{
    /// <summary>How wide a worker slot stands, so that a row of eight fits a wide panel and a premium button fits each.</summary>
    private const float WorkerSlotWidth = 240;
    private const float WorkerSlotHeight = 432;

    /// <summary>
    /// One place for a worker in a shared job: a card of one size for every state, so that a row of them lines up
    /// whether a slot is free, taken, locked or for sale. The content is a column from the top.
    /// </summary>
    public static Element WorkerSlot(params ReadOnlySpan<Element?> content) =>
        Column(content)
            .Gap(Space.Tiny)
            .Pad(new Insets(12, 16))
            .On(Surfaces.Card)
            .Exactly(WorkerSlotWidth, WorkerSlotHeight);

    /// <summary>
    /// A bar in two parts: what is done, in full colour, and behind it, outlined, where the work will stand once what
    /// is under way ends. With a label, which stands on it, it is thick.
    /// </summary>
    public static Element TwoPartBar(
        out Slider done,
        out Slider anticipated,
        Hue hue = Hue.Green,
        Element? label = null,
        [CallerArgumentExpression(nameof(done))] string name = ""
    ) =>
        Stack(
                Area(
                        new Element("Anticipated")
                            .On(Surfaces.Anticipated(hue))
                            .Ref(out Image later)
                            .Covering(label is null ? 3 : 5)
                    )
                    .With<Slider>(bar => (bar.Interactable, bar.FillImage) = (false, later))
                    .Covering()
                    .Ref(out anticipated, name + "Anticipated"),
                new Element("Fill").On(Surfaces.Fill(hue)).Ref(out Image fill).Covering(label is null ? 3 : 5),
                label?.Light().BodySized()
            )
            .On(Surfaces.Track)
            .Exactly(height: label is null ? ThinBarHeight : BarHeight)
            .Stretchy()
            .With<Slider>(bar => (bar.Interactable, bar.FillImage) = (false, fill))
            .Ref(out done, name);

    /// <summary>
    /// A meter of segments side by side on one track, such as what a job yields for one worker, two, and so on.
    /// Each segment is made with <see cref="MeterSegment"/>.
    /// </summary>
    public static Element SegmentedMeter(params ReadOnlySpan<Element?> segments) =>
        Columns(segments).Gap(Space.Tiny).Pad(Space.Tiny).On(Surfaces.Track);

    /// <summary>
    /// One segment of a segmented meter, with a raised look in colour for the segment that stands for now and a sunk
    /// one for the others. The owner shows one of the two.
    /// </summary>
    public static Element MeterSegment(
        out SceneObject active,
        out SceneObject inactive,
        Element activeContent,
        Element inactiveContent,
        Hue hue = Hue.Green
    ) =>
        Stack(
            Column(activeContent.Light().Smaller()).Pad(Space.Tiny).On(Surfaces.Fill(hue)).Ref(out active).Hidden(),
            Column(inactiveContent.Smaller()).Pad(Space.Tiny).On(Surfaces.Well).Ref(out inactive)
        );
}
