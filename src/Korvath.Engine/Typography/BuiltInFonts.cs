/*
 * Loads the built-in fonts on first use and hands them out by weight. An embedded resource holds a
 * .NET assembly, whose own first resource is an archive of font files. Load unwraps these layers
 * in turn and builds one font per weight.
 */
using System.Reflection.PortableExecutable;

namespace Korvath.Engine.Typography;

/// <summary>The typeface that ships with the game, in each of its weights.</summary>
public static class BuiltInFonts
{
    private static readonly Lazy<Font[]> fonts = new(Load);

    /// <summary>
    /// Indexing works because Load fills the array in the enum's numeric order, which starts at 0
    /// without gaps.
    /// </summary>
    public static Font Of(FontWeight weight) => fonts.Value[(int)weight];

    private static Font[] Load()
    {
        using var package = new PEReader(typeof(BuiltInFonts).Assembly.GetManifestResourceStream("Typeface")!);
        var files = ReadArchive(OnlyResourceOf(package));
        return
        [
            .. Enum.GetValues<FontWeight>().Select(weight => Font.FromBytes(files[$"/Assets/Inter-{weight}.ttf"].Span)),
        ];
    }

    /// <summary>
    /// A resource is stored as a four-byte length followed by its bytes, which are copied out here
    /// and so outlive the reader.
    /// </summary>
    private static byte[] OnlyResourceOf(PEReader assembly)
    {
        var address = assembly.PEHeaders.CorHeader!.ResourcesDirectory.RelativeVirtualAddress;
        var reader = assembly.GetSectionData(address).GetReader();
        return reader.ReadBytes(reader.ReadInt32());
    }

    // Index length, version and count, then (path, offset, size) entries. Offsets count from the index's end.
    private static Dictionary<string, ReadOnlyMemory<byte>> ReadArchive(byte[] archive)
    {
        using var reader = new BinaryReader(new MemoryStream(archive));
        // The index length leaves out its own four bytes: with 100, contents start at 104.
        var contentStart = sizeof(int) + reader.ReadInt32();
        reader.ReadInt32();

        var files = new Dictionary<string, ReadOnlyMemory<byte>>();
        for (var remaining = reader.ReadInt32(); remaining > 0; remaining--)
            files[reader.ReadString()] = archive.AsMemory(contentStart + reader.ReadInt32(), reader.ReadInt32());
        return files;
    }
}
