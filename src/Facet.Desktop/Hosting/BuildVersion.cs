using System.Reflection;

namespace Facet.Desktop;

/// <summary>The game's version, as the build stamped it (one number, set in Directory.Build.props).</summary>
internal static class BuildVersion
{
    public static string Text { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
