using System.Runtime.InteropServices;

namespace Facet.Desktop;

/// <summary>
/// Whether standard input and output were handed to the program. Started with one closed (`&lt;&amp;-`, `&gt;&amp;-`),
/// the descriptor number is free, and the runtime takes it for a pipe of its own: reading it would wait for ever,
/// writing to it would feed the runtime's signal handling. A descriptor handed over survives the program's
/// start, so it never carries close-on-exec; one the runtime opened since always does.
/// </summary>
internal static partial class StandardStreams
{
    private const int GetDescriptorFlags = 1;
    private const int CloseOnExec = 1;

    public static bool InputOpen { get; } = HandedOver(0);

    public static bool OutputOpen { get; } = HandedOver(1);

    /// <summary>The automation input: standard input, or nothing at all when it was closed.</summary>
    public static Stream OpenInput() => InputOpen ? Console.OpenStandardInput() : Stream.Null;

    private static bool HandedOver(int descriptor)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            int flags = Fcntl(descriptor, GetDescriptorFlags);
            return flags >= 0 && (flags & CloseOnExec) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libc", EntryPoint = "fcntl")]
    private static partial int Fcntl(int descriptor, int command);
}
