/*
 * Pins down the JSON that JsonValues.Write produces for the kinds of value a game object can hold.
 * Plain values are listed as a table of value and exact text, while scene objects need a built
 * world and have their own test. Both go through the Write helper, which returns the output as a
 * string.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Facet.Engine;

namespace Facet.Desktop.Tests;

public sealed class JsonValuesTests
{
    private static readonly int[] OneTwoThree = [1, 2, 3];

    /// <summary>
    /// JSON has no number for NaN, so it is written as a string. Materials, meshes and textures
    /// shrink to their name, whereas a TexelRect is written out member by member.
    /// </summary>
    public static TheoryData<object?, string> Values => new()
    {
        { null, "null" },
        { 3, "3" },
        { 0.3f, "0.3" },
        { 2.5, "2.5" },
        { float.NaN, "\"NaN\"" },
        { true, "true" },
        { "Clicked", "\"Clicked\"" },
        { BlendMode.Transparent, "\"Transparent\"" },
        { new Vector2(1, 2), "[1,2]" },
        { new Vector3(1, -2, 0.5f), "[1,-2,0.5]" },
        { Quaternion.Identity, "[0,0,0,1]" },
        { new Color(1, 0.5f, 0, 0.25f), "[1,0.5,0,0.25]" },
        { OneTwoThree, "[1,2,3]" },
        { new List<string> { "ruby", "jade" }, "[\"ruby\",\"jade\"]" },
        { new Dictionary<string, int> { ["Level"] = 4 }, "{\"Level\":4}" },
        { new TexelRect(1, 2, 3, 4), "{\"X\":1,\"Y\":2,\"Width\":3,\"Height\":4}" },
        { new Material("ruby glass", Color.White), "\"ruby glass\"" },
        { new Mesh("gem"), "\"gem\"" },
        { new Engine.Texture2D("sticker sheet", 2, 2), "\"sticker sheet\"" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValuesBecomeJson(object? value, string json) => Assert.Equal(json, Write(value));

    [Fact]
    public void SceneObjectsAndComponentsBecomeTheirPaths()
    {
        var world = new World();
        Text? text = null;
        Sprite? sprite = null;
        world.BuildScene(w =>
        {
            var hud = new GameObject(w, "Hud");
            var label = new GameObject(w, "Label", hud.Transform);
            text = label.AddComponent<Text>();
            sprite = new Sprite("coin", new Engine.Texture2D("atlas", 4, 4));
        });

        // An object and a component on it give the same path, so the text alone doesn't tell which
        // of them was written. A sprite has no place in the scene and falls back to its name.
        Assert.Equal("\"Hud/Label\"", Write(text!.GameObject));
        Assert.Equal("\"Hud/Label\"", Write(text));
        Assert.Equal("[\"Hud/Label\",\"coin\"]", Write(new object[] { text, sprite! }));
    }

    private static string Write(object? value)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before the stream is read;
        // otherwise the text could be empty or cut short.
        using (var w = new Utf8JsonWriter(stream)) JsonValues.Write(w, value);
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
