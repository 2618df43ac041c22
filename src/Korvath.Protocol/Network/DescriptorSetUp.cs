using System.Reflection;
using System.Runtime.CompilerServices;
using Google.Protobuf.Reflection;

namespace Korvath.Protocol.Network;

/// <summary>
/// Sets up every generated file descriptor on one thread as the assembly loads. The descriptors of files that import
/// one another set each other up in their type initialisers, and two threads that start on two such files at once can
/// each see the other's half done, which fails with an index out of the bounds of its array. Once all stand, their
/// fields get the accessors that are made on first use (<see cref="DeferredFields"/>).
/// </summary>
internal static class DescriptorSetUp
{
#pragma warning disable CA2255 // The assembly's own types must be ready before any thread reaches them.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void SetUp()
    {
        var files = new List<FileDescriptor>();
        foreach (var type in typeof(DescriptorSetUp).Assembly.GetTypes())
        {
            if (
                type.GetProperty("Descriptor", BindingFlags.Public | BindingFlags.Static) is { } descriptor
                && descriptor.PropertyType == typeof(FileDescriptor)
            )
                files.Add((FileDescriptor)descriptor.GetValue(null)!);
        }
        DeferredFields.Install(files);
    }
}
