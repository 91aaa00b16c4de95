using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Facet.Desktop;

/// <summary>
/// Keeps standard output for the automation driver's replies alone. Raylib and GLFW print to the process's
/// stdout from native code; on Unix that descriptor is pointed at stderr, and the replies go to a private copy
/// of the original; on Windows the stdout handle native code will find is stderr's. .NET's own Console.Out is
/// sent to stderr too. The copy is written as the shell handed it over: where the stream stands, so a file that
/// already holds text, or one stderr shares (2&gt;&amp;1), keeps it.
/// </summary>
internal static partial class ReplyOutput
{
    public static TextWriter Claim()
    {
        Console.Out.Flush();
        TextWriter replies = Console.Out;
        if (OperatingSystem.IsWindows())
        {
            WindowsConsole.SendNativeOutputToErrors();
        }
        else
        {
            try
            {
                int copy = Dup(1);
                if (copy >= 0 && Dup2(2, 1) >= 0)
                {
                    replies = new StreamWriter(new DescriptorStream(new SafeFileHandle(copy, ownsHandle: true)), new UTF8Encoding(false))
                    {
                        AutoFlush = true,
                        NewLine = "\n",
                    };
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // No libc to ask: native output may mix in, the replies still work.
            }
        }
        Console.SetOut(Console.Error);
        return replies;
    }

    /// <summary>Writes one reply; false when nobody reads them any more (a broken pipe), which ends the run.</summary>
    public static bool TryWrite(TextWriter replies, string reply)
    {
        try
        {
            replies.WriteLine(reply);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);
}
