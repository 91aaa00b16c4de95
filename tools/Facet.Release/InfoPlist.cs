using System.Xml.Linq;

namespace Facet.Release;

/// <summary>The macOS bundle's Info.plist: what Finder and the Dock read to start the game and show its icon.</summary>
internal static class InfoPlist
{
    public const string Identifier = "org.facetgame.Facet";

    /// <param name="minimumSystem">
    /// The oldest macOS every binary in the bundle is built for (<see cref="MachO.MinimumSystemOfAll"/>): an older
    /// Mac is told so by Finder instead of failing to load Raylib.
    /// </param>
    public static XDocument For(string version, string executable, string iconFile, string minimumSystem)
    {
        var dict = new XElement("dict");
        void Add(string key, XElement value) => dict.Add(new XElement("key", key), value);
        void Text(string key, string value) => Add(key, new XElement("string", value));
        Text("CFBundleName", "Facet");
        Text("CFBundleDisplayName", "Facet");
        Text("CFBundleIdentifier", Identifier);
        Text("CFBundleVersion", version);
        Text("CFBundleShortVersionString", version);
        Text("CFBundleExecutable", executable);
        Text("CFBundleIconFile", iconFile);
        Text("CFBundlePackageType", "APPL");
        Text("CFBundleInfoDictionaryVersion", "6.0");
        Text("LSApplicationCategoryType", "public.app-category.casual-games");
        Text("LSMinimumSystemVersion", minimumSystem);
        Add("NSHighResolutionCapable", new XElement("true"));
        return new XDocument(
            new XDeclaration("1.0", "UTF-8", null),
            new XDocumentType("plist", "-//Apple//DTD PLIST 1.0//EN", "http://www.apple.com/DTDs/PropertyList-1.0.dtd", null),
            new XElement("plist", new XAttribute("version", "1.0"), dict));
    }
}
