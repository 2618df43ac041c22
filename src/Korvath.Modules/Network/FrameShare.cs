using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Network;

/// <summary>
/// How much of a reply one frame takes on: messages until their encoded bytes come to a share, so that a large reply is
/// spread over frames and does not stall the picture, while small messages do not each wait a frame of their own: the
/// start's reply is some fifty of them, and a frame each kept the loading screen up for some fifty frames. Counted in
/// bytes rather than time, so that a reply lands on the same frames on every machine.
/// </summary>
internal sealed class FrameShare
{
    /// <summary>
    /// About a starting city's own message, which takes the longest of the start's to apply; a larger message has its
    /// frame to itself, as every message had.
    /// </summary>
    public const int Bytes = 4 * 1024;

    private static readonly RuntimeLocal<FrameShare> Local = new(() => new());

    private int frame = -1;
    private long taken;

    public static FrameShare Current => Local.Value;

    /// <summary>Counts a message that was handled in this frame; true once the frame has taken its share.</summary>
    public bool Take(ProtoMessage message)
    {
        // Outside a runtime there are no frames to share: each message waits one, as a caller would expect.
        if (Runtime.CurrentOrNull?.Time.FrameCount is not { } now)
            return true;
        if (now != frame)
            (frame, taken) = (now, 0);
        taken += message.CalculateSize();
        return taken >= Bytes;
    }
}
