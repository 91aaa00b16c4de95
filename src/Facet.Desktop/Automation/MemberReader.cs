using System.Reflection;
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop;

/// <summary>Reads public fields and properties for the driver's get and static commands, by short names.</summary>
internal static class MemberReader
{
    public const BindingFlags Instance = BindingFlags.Public | BindingFlags.Instance | BindingFlags.FlattenHierarchy;
    public const BindingFlags Static = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    private static readonly Assembly[] _gameAssemblies = [typeof(GameScenes).Assembly, typeof(World).Assembly];

    /// <summary>The first component on the object whose class (or a base class) has this short name.</summary>
    public static Component? FindComponent(GameObject go, string typeName)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].GetType().Name == typeName) return comps[i];
        for (int i = 0; i < comps.Count; i++)
            if (IsA(comps[i].GetType(), typeName)) return comps[i];
        return null;
    }

    /// <summary>Whether the type, one of its base classes or one of its interfaces has this short name.</summary>
    public static bool IsA(Type type, string typeName)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (t.Name == typeName) return true;
        foreach (var i in type.GetInterfaces())
            if (i.Name == typeName) return true;
        return false;
    }

    /// <summary>A public instance member of the component, or a public static member of its type.</summary>
    public static object? ReadComponentMember(Component component, string member)
    {
        var type = component.GetType();
        if (TryRead(type, member, Instance, component, out var value)) return value;
        if (TryRead(type, member, Static, null, out value)) return value;
        throw new AutomationError($"{type.Name} has no public field or property \"{member}\"");
    }

    /// <summary>A public static member of a game or engine type found by its short name.</summary>
    public static object? ReadStatic(string typeName, string member)
    {
        var type = FindType(typeName) ?? throw new AutomationError($"no game or engine type named \"{typeName}\"");
        if (TryRead(type, member, Static, null, out var value)) return value;
        throw new AutomationError($"{type.Name} has no public static field or property \"{member}\"");
    }

    public static Type? FindType(string typeName)
    {
        // The game first: its names are the ones tests ask about.
        foreach (var assembly in _gameAssemblies)
            foreach (var type in assembly.GetTypes())
                if (type.Name == typeName && !type.IsGenericTypeDefinition) return type;
        return null;
    }

    private static bool TryRead(Type type, string member, BindingFlags flags, object? target, out object? value)
    {
        value = null;
        var field = type.GetField(member, flags);
        if (field is not null)
        {
            value = field.GetValue(target);
            return true;
        }
        var property = Property(type, member, flags);
        if (property is null || property.GetMethod is null || property.GetIndexParameters().Length > 0) return false;
        if (property.PropertyType.IsByRefLike || property.PropertyType.IsByRef)
            throw new AutomationError($"{type.Name}.{member} is {TypeNames.WithArticle(property.PropertyType)}, a view into memory that can't be handed out");
        try
        {
            value = property.GetValue(target);
        }
        catch (TargetInvocationException e)
        {
            throw new AutomationError($"reading {type.Name}.{member} failed: {e.InnerException?.Message ?? e.Message}");
        }
        return true;
    }

    /// <summary>The public property of that name, the most derived one where a subclass hides another with "new".</summary>
    public static PropertyInfo? Property(Type type, string member, BindingFlags flags)
    {
        try
        {
            return type.GetProperty(member, flags);
        }
        catch (AmbiguousMatchException)
        {
            return type.GetProperties(flags).FirstOrDefault(p => p.Name == member);
        }
    }
}
