/*
 * Sets one public member of a component, found by name through reflection, from a JSON value.
 * Write looks among the instance members and then the static ones, and TryWrite tries a field
 * before a property. TryWrite returns false only when it finds nothing usable under the name,
 * which lets the next lookup run; a member that is found but can't take the value throws instead.
 * Convert checks the JSON before the assignment, so a refused value leaves the member untouched.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// Writes a public field or property of a component for the driver's set command, found as get finds it
/// (an instance member, else a static one of the component's type). JSON numbers go into integer and
/// floating members (an integer takes no fraction, nothing takes an endless number), true and false into
/// booleans, strings into strings.
/// </summary>
internal static class MemberWriter
{
    public static void Write(Component component, string member, JsonNode? json)
    {
        var type = component.GetType();
        if (!TryWrite(type, member, MemberReader.Instance, component, json)
            && !TryWrite(type, member, MemberReader.Static, null, json))
            throw new AutomationError($"{type.Name} has no public field or property \"{member}\"");
    }

    private static bool TryWrite(Type type, string member, BindingFlags flags, object? target, JsonNode? json)
    {
        var field = type.GetField(member, flags);
        if (field is not null)
        {
            // Covers readonly and const fields, and comes before Convert so that the reply says
            // read-only even when the value has the wrong type too.
            if (field.IsInitOnly || field.IsLiteral) throw new AutomationError($"{type.Name}.{member} is read-only");
            field.SetValue(target, Convert(json, field.FieldType, type, member));
            return true;
        }
        var property = MemberReader.Property(type, member, flags);
        if (property is null || property.GetIndexParameters().Length > 0) return false;
        // GetSetMethod without an argument finds public setters only, so a property with a private
        // setter counts as read-only.
        if (property.GetSetMethod() is null) throw new AutomationError($"{type.Name}.{member} is read-only");
        var value = Convert(json, property.PropertyType, type, member);
        // Reflection wraps whatever the setter throws, so the reply takes the inner message, which
        // says what went wrong.
        try
        {
            property.SetValue(target, value);
        }
        catch (TargetInvocationException e)
        {
            throw new AutomationError($"writing {type.Name}.{member} failed: {e.InnerException?.Message ?? e.Message}");
        }
        return true;
    }

    /// <summary>
    /// Returns the value boxed as the member's own type. The owner and member name serve only the
    /// error texts.
    /// </summary>
    private static object Convert(JsonNode? json, Type memberType, Type owner, string member)
    {
        // An int? member is treated as int, since a boxed int can be assigned to it. JSON null
        // fits no branch below, so it is refused here as for other members.
        var type = Nullable.GetUnderlyingType(memberType) ?? memberType;
        var v = json as JsonValue;
        string name = $"{owner.Name}.{member}";

        if (type == typeof(bool))
            return v is not null && v.TryGetValue(out bool b) ? b : throw new AutomationError($"{name} takes true or false");
        if (type == typeof(string))
            return v is not null && v.TryGetValue(out string? s) && s is not null ? s : throw new AutomationError($"{name} takes a string");
        if (type == typeof(float) || type == typeof(double))
        {
            // The second test catches numbers that fit a double but not a float: 1e39 is finite
            // until the cast turns it into infinity.
            if (v is null || !v.TryGetValue(out double d) || !double.IsFinite(d) || (type == typeof(float) && !float.IsFinite((float)d)))
                throw new AutomationError($"{name} takes a finite number{(type == typeof(float) ? " (32-bit float)" : "")}");
            // The cast to object keeps the two arms apart. Without it both would become double,
            // and reflection won't put a boxed double into a float member.
            return type == typeof(float) ? (object)(float)d : d;
        }
        if (IntegerRange(type) is var (min, max))
        {
            // Decimal holds every 64-bit integer exactly, and "3.0" as a whole 3.
            if (v is null || !v.TryGetValue(out decimal m) || m != decimal.Truncate(m) || m < min || m > max)
                throw new AutomationError($"{name} takes a whole number from {min} to {max}");
            // The value is whole and in range by now, so this neither rounds nor overflows; 300
            // for a byte was refused above.
            return System.Convert.ChangeType(m, type, CultureInfo.InvariantCulture);
        }
        throw new AutomationError($"{name} is {TypeNames.WithArticle(memberType)}; set writes numbers, booleans and strings");
    }

    /// <summary>
    /// Null means the type isn't one of these integers, which sends char, decimal and enum members
    /// to the last error in Convert.
    /// </summary>
    private static (decimal min, decimal max)? IntegerRange(Type type) =>
        type == typeof(int) ? (int.MinValue, int.MaxValue)
        : type == typeof(long) ? (long.MinValue, long.MaxValue)
        : type == typeof(short) ? (short.MinValue, short.MaxValue)
        : type == typeof(byte) ? (byte.MinValue, byte.MaxValue)
        : type == typeof(sbyte) ? (sbyte.MinValue, sbyte.MaxValue)
        : type == typeof(uint) ? (uint.MinValue, uint.MaxValue)
        : type == typeof(ushort) ? (ushort.MinValue, ushort.MaxValue)
        : type == typeof(ulong) ? (ulong.MinValue, ulong.MaxValue)
        : null;
}
