using System.Runtime.InteropServices;

namespace Facet.Desktop;

/// <summary>
/// The locales the system's UI asks for, most wanted first: on Linux the variables gettext reads (LANGUAGE, a
/// list; then LC_ALL, LC_MESSAGES and LANG); on Windows the user's UI language; on macOS the preferred languages.
/// The process's own culture can't say: the game runs with invariant globalization.
/// </summary>
internal static partial class SystemLanguage
{
    public static readonly string[] LinuxVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    public static IReadOnlyList<string> Locales()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return WindowsUiLanguage() is { } w ? [w] : [];
            if (OperatingSystem.IsMacOS() && MacPreferred() is { Count: > 0 } mac) return mac;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An odd system: its variables may still say.
        }
        return FromVariables(Environment.GetEnvironmentVariable);
    }

    /// <summary>
    /// The locales the variables name, in gettext's order. LANGUAGE is a colon-separated list, and it counts only when
    /// the locale is not C (gettext's own rule); the first variable set is the one that decides.
    /// </summary>
    public static IReadOnlyList<string> FromVariables(Func<string, string?> variable)
    {
        string? locale = null;
        foreach (var name in LinuxVariables.Skip(1))
            if (variable(name) is { Length: > 0 } value)
            {
                locale = value;
                break;
            }
        var list = new List<string>();
        bool plain = locale is "C" or "POSIX";
        if (!plain && variable("LANGUAGE") is { Length: > 0 } languages)
            list.AddRange(languages.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        if (locale is not null) list.Add(locale);
        return list;
    }

    private static string? WindowsUiLanguage()
    {
        var name = new char[85];
        int length = LCIDToLocaleName(GetUserDefaultUILanguage(), name, name.Length, 0);
        return length > 1 ? new string(name, 0, length - 1) : null;
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int LCIDToLocaleName(uint locale, [Out] char[] name, int size, uint flags);

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    private static List<string> MacPreferred()
    {
        var list = new List<string>();
        nint array = CFLocaleCopyPreferredLanguages();
        if (array == 0) return list;
        try
        {
            var buffer = new byte[128];
            for (nint i = 0, n = CFArrayGetCount(array); i < n; i++)
                if (CFStringGetCString(CFArrayGetValueAtIndex(array, i), buffer, buffer.Length, 0x08000100) != 0)
                    list.Add(System.Text.Encoding.UTF8.GetString(buffer, 0, Array.IndexOf(buffer, (byte)0)));
        }
        finally
        {
            CFRelease(array);
        }
        return list;
    }

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(nint array);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetValueAtIndex(nint array, nint index);

    [LibraryImport(CoreFoundation)]
    private static partial byte CFStringGetCString(nint text, [Out] byte[] buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint value);
}
