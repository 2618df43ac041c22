using System.Reflection;
using System.Runtime.CompilerServices;
using Google.Protobuf.Reflection;

namespace Korvath.Protocol.Network;

/// <summary>
/// Sets up every generated file descriptor on one thread as the assembly loads. The descriptors of files that import
/// one another set each other up in their type initialisers, and two threads that start on two such files at once can
/// each see the other's half done, which fails with an index out of the bounds of its array.
/// </summary>
internal static class DescriptorSetUp
{
#pragma warning disable CA2255 // The assembly's own types must be ready before any thread reaches them.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void SetUp()
    {
        foreach (var type in typeof(DescriptorSetUp).Assembly.GetTypes())
        {
            if (
                type.GetProperty("Descriptor", BindingFlags.Public | BindingFlags.Static) is { } descriptor
                && descriptor.PropertyType == typeof(FileDescriptor)
            )
                descriptor.GetValue(null);
        }
    }
}
