using System.Runtime.InteropServices;

namespace Korvath.Engine.Desktop.OpenGl;

internal static unsafe partial class Gl
{
    /// <summary>One of the driver's texts, as its renderer's name; none when the driver tells nothing.</summary>
    public static string? Text(int name) => Marshal.PtrToStringUTF8(GetString(name));
}
