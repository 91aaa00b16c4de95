namespace Facet.Desktop;

/// <summary>A type's name as a reply says it: "an Int32", "a GameObject", "a ReadOnlySpan".</summary>
internal static class TypeNames
{
    public static string WithArticle(Type type)
    {
        var name = type.Name;
        int arity = name.IndexOf('`', StringComparison.Ordinal);
        if (arity > 0) name = name[..arity];
        return ("AEIOU".Contains(name[0]) ? "an " : "a ") + name;
    }
}
