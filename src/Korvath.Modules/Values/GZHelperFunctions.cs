/*
 * Compresses bytes to gzip in memory, as raw bytes or Base64 text.
 */
using System.IO.Compression;

namespace Korvath.Modules.Values;

public static class GZHelperFunctions
{
    public static byte[] Zip(byte[] bytes)
    {
        using var zipped = new MemoryStream();
        // The inner block disposes the gzip stream before the buffer is read, since disposal
        // writes the last data.
        using (var gzip = new GZipStream(zipped, CompressionMode.Compress))
            gzip.Write(bytes);
        return zipped.ToArray();
    }

    /// <summary>One gzip stream as Base64, in lines of 76 characters.</summary>
    public static string ZipToBase64(byte[] bytes) =>
        Convert.ToBase64String(Zip(bytes), Base64FormattingOptions.InsertLineBreaks);
}
