using System.Reflection;
using System.Text.Json.Nodes;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// Runs a public method of a component for the driver's call command, so a check can step past a stage
/// the player would otherwise have to play (for example a hand-off at the end of carving).
/// Arguments are JSON numbers, booleans or strings, matched to the method's parameters by count and type.
/// The target is a component, or the object itself (component "GameObject", e.g. SetActive).
/// </summary>
internal static class MethodCaller
{
    public static (bool returned, object? value) Call(object target, string method, JsonArray? args)
    {
        int count = args?.Count ?? 0;
        var type = target.GetType();
        var candidates = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == method && !m.IsGenericMethodDefinition && m.GetParameters().Length == count)
            .ToArray();
        if (candidates.Length == 0)
            throw new AutomationError($"{type.Name} has no public method \"{method}\" taking {count} argument(s)");

        foreach (var candidate in candidates)
        {
            // A span (or a reference) can't leave the call it was made in: reflection can't hand it over.
            if (candidate.ReturnType.IsByRefLike || candidate.ReturnType.IsByRef)
                throw new AutomationError($"{type.Name}.{method} returns {TypeNames.WithArticle(candidate.ReturnType)}, a view into memory that can't be handed out");
            var parameters = candidate.GetParameters();
            var values = new object?[count];
            bool fits = true;
            for (int i = 0; i < count && fits; i++) fits = TryConvert(args![i], parameters[i].ParameterType, out values[i]);
            if (!fits) continue;
            object? result;
            try
            {
                result = candidate.Invoke(target, values);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                throw new AutomationError($"{type.Name}.{method} failed: {e.InnerException.GetType().Name}: {e.InnerException.Message}");
            }
            return (candidate.ReturnType != typeof(void), result);
        }
        throw new AutomationError($"the arguments don't fit {type.Name}.{method}");
    }

    private static bool TryConvert(JsonNode? node, Type target, out object? value)
    {
        value = null;
        if (node is not JsonValue v) return false;
        if (target == typeof(int) && v.TryGetValue(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
        {
            value = (int)d;
            return true;
        }
        if (target == typeof(float) && v.TryGetValue(out double f) && double.IsFinite(f))
        {
            value = (float)f;
            return true;
        }
        if (target == typeof(bool) && v.TryGetValue(out bool b))
        {
            value = b;
            return true;
        }
        if (target == typeof(string) && v.TryGetValue(out string? s))
        {
            value = s;
            return true;
        }
        return false;
    }
}
