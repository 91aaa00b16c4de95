/*
 * Turns a runtime value into JSON on the caller's Utf8JsonWriter by matching its type. Simple
 * values, vectors and engine objects are written at once, while dictionaries, sequences, structs
 * and records go to helpers that call the private Write again for what they hold, one level
 * deeper. The writer is the only state shared by these methods. Each call of Write must therefore
 * put exactly one value on it, or the arrays and objects left open by the callers would no longer
 * be well formed.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Facet.Engine;
using EngineColor = Facet.Engine.Color;

namespace Facet.Desktop;

/// <summary>
/// Game values as JSON for the automation driver: numbers, booleans, strings, enums by name, vectors and
/// colours as arrays, lists as arrays, scene objects and components as their object's path, assets
/// (sprites, textures, materials, meshes) by name. Plain structs and records become objects of their members.
/// </summary>
internal static class JsonValues
{
    /// <summary>
    /// Containers, structs and records at depths 0 to 5 are opened; one met at depth 6 is written
    /// as its ToString text. This is also what ends a cycle, such as a list holding itself or
    /// DateTime, whose Date property is another DateTime.
    /// </summary>
    private const int MaxDepth = 6;
    /// <summary>
    /// Counts the items of one array, not of the whole reply, so nested lists can each reach it.
    /// </summary>
    private const int MaxItems = 10_000;

    public static void Write(Utf8JsonWriter w, object? value) => Write(w, value, 0);

    private static void Write(Utf8JsonWriter w, object? value, int depth)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); return;
            // Strings have to be caught in this first switch: a string is also an IEnumerable and
            // would come out below as an array of characters.
            case string s: w.WriteStringValue(s); return;
            case bool b: w.WriteBooleanValue(b); return;
            case char c: w.WriteStringValue(c.ToString()); return;
            case Enum e: w.WriteStringValue(e.ToString()); return;
            case float f: Number(w, f); return;
            case double d: Number(w, d); return;
            case decimal m: w.WriteNumberValue(m); return;
            // These types all fit in a long. ulong has its own case because values above
            // long.MaxValue would overflow the conversion.
            case sbyte or byte or short or ushort or int or uint or long:
                w.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); return;
            case ulong u: w.WriteNumberValue(u); return;
            case Vector2 v: Floats(w, v.X, v.Y); return;
            case Vector3 v: Floats(w, v.X, v.Y, v.Z); return;
            case Vector4 v: Floats(w, v.X, v.Y, v.Z, v.W); return;
            case Quaternion q: Floats(w, q.X, q.Y, q.Z, q.W); return;
            case EngineColor c: Floats(w, c.R, c.G, c.B, c.A); return;
            case GameObject go: w.WriteStringValue(ObjectPaths.PathOf(go)); return;
            // A component without an object has no path, and a null string is written as JSON
            // null.
            case Component comp: w.WriteStringValue(comp.GameObject is null ? null : ObjectPaths.PathOf(comp.GameObject)); return;
            case Sprite sp: w.WriteStringValue(sp.Name); return;
            case Engine.Texture2D tex: w.WriteStringValue(tex.Name); return;
            case Material mat: w.WriteStringValue(mat.Name); return;
            case Mesh mesh: w.WriteStringValue(mesh.Name); return;
            case Type type: w.WriteStringValue(type.Name); return;
            case Delegate del: w.WriteStringValue(del.Method.Name); return;
        }

        // Tested after the simple cases, so numbers, strings and object paths are still written in
        // full at the deepest level.
        if (depth >= MaxDepth)
        {
            w.WriteStringValue(value.ToString());
            return;
        }
        switch (value)
        {
            // Must come before IEnumerable, which a dictionary also implements; otherwise its
            // entries would become an array.
            case IDictionary dict: Dictionary(w, dict, depth); return;
            case IEnumerable items: Array(w, items, depth); return;
        }

        var type2 = value.GetType();
        // Other classes are written as their text, so the walk doesn't follow the members of
        // arbitrary objects.
        if (type2.IsValueType || IsRecord(type2)) Members(w, value, type2, depth);
        else w.WriteStringValue(value.ToString());
    }

    private static void Number(Utf8JsonWriter w, double d)
    {
        // JSON has no NaN or infinity; say them as words rather than failing the reply.
        if (double.IsFinite(d)) w.WriteNumberValue(d);
        else w.WriteStringValue(d.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Kept apart from the double overload so a float gets its own shortest digits: 0.1f is written
    /// as 0.1, where widening it first would give 0.10000000149011612.
    /// </summary>
    private static void Number(Utf8JsonWriter w, float f)
    {
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void Floats(Utf8JsonWriter w, params ReadOnlySpan<float> values)
    {
        w.WriteStartArray();
        // Each component is checked by itself, so (1, NaN, 0) becomes [1,"NaN",0].
        foreach (var f in values) Number(w, f);
        w.WriteEndArray();
    }

    private static void Array(Utf8JsonWriter w, IEnumerable items, int depth)
    {
        w.WriteStartArray();
        int n = 0;
        foreach (var item in items)
        {
            // Items 0 to 9999 are written and the loop ends on the next one, which also stops an
            // endless iterator. Nothing in the reply marks the cut.
            if (n++ == MaxItems) break;
            Write(w, item, depth + 1);
        }
        w.WriteEndArray();
    }

    private static void Dictionary(Utf8JsonWriter w, IDictionary dict, int depth)
    {
        w.WriteStartObject();
        foreach (DictionaryEntry entry in dict)
        {
            w.WritePropertyName(entry.Key.ToString() ?? "");
            Write(w, entry.Value, depth + 1);
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Fields come first, then readable properties without index parameters. The tuple (3, "a")
    /// becomes {"Item1":3,"Item2":"a"}.
    /// </summary>
    private static void Members(Utf8JsonWriter w, object value, Type type, int depth)
    {
        w.WriteStartObject();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            w.WritePropertyName(field.Name);
            Write(w, field.GetValue(value), depth + 1);
        }
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || property.GetMethod is null) continue;
            if (property.Name == "EqualityContract") continue;
            object? member;
            // The getter runs before the name is written. If it throws, the member is left out,
            // instead of leaving a property name on the writer with no value after it.
            try
            {
                member = property.GetValue(value);
            }
            catch (TargetInvocationException)
            {
                continue;
            }
            w.WritePropertyName(property.Name);
            Write(w, member, depth + 1);
        }
        w.WriteEndObject();
    }

    // Records carry a compiler-made clone method; their members are the data.
    private static bool IsRecord(Type type) => type.GetMethod("<Clone>$") is not null;
}
