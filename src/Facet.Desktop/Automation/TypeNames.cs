namespace Facet.Desktop;

/// <summary>A type's name as a reply says it: "an Int32", "a GameObject".</summary>
internal static class TypeNames
{
    public static string WithArticle(Type type) => ("AEIOU".Contains(type.Name[0]) ? "an " : "a ") + type.Name;
}
