using System.Buffers;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// Drives a running world from JSON Lines commands: each call to <see cref="Handle"/> takes one line and
/// gives exactly one reply line, "ok": true with the command's fields or "ok": false with an error.
/// The driver owns the pointer: it feeds it before every frame it asks the host for.
/// </summary>
internal sealed class AutomationDriver
{
    private readonly World _world;
    private readonly IFrameRunner _frames;
    private readonly CaptureLogSink? _capture;
    private readonly ArrayBufferWriter<byte> _buffer = new();

    // Replies are read by people too: quotes as \" and accented names as they are, control characters still escaped.
    private static readonly JsonWriterOptions _replyStyle = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private string? _command;
    private bool _held;
    private Vector2 _position;

    public AutomationDriver(World world, IFrameRunner frames, CaptureLogSink? capture)
    {
        _world = world;
        _frames = frames;
        _capture = capture;
    }

    /// <summary>The largest step: at 60 frames a second, over four and a half hours of game time.</summary>
    public const int MaxStep = 1_000_000;

    // An error longer than this is cut: whatever a command echoes back, the reply stays a line a person can read.
    private const int MaxErrorLength = 400;

    /// <summary>Set once a quit command has been answered.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Why a step stopped before its last frame (the window closed, input ended); the run ends after the reply.</summary>
    public string? StoppedBy { get; private set; }

    public string Handle(string line)
    {
        try
        {
            _command = null;
            var command = CommandJson.Parse(line);
            _command = command["cmd"] is JsonValue v && v.TryGetValue(out string? name) ? name : null;
            if (MissingFindTarget(command) is { } missing)
            {
                // A missing object is an error like for every command, and find also says it doesn't exist.
                return Reply(w =>
                {
                    w.WriteBoolean("ok", false);
                    w.WriteString("error", $"no object at {LogExcerpt.Quoted(missing)}");
                    w.WriteBoolean("exists", false);
                });
            }
            return Reply(w =>
            {
                w.WriteBoolean("ok", true);
                Dispatch(command, w);
            });
        }
        catch (Exception e)
        {
            // Whatever went wrong (a bad argument, or a fault in game code the command ran), the
            // caller gets a reply in the driver's words and the driver keeps going; a fault's details go to the log.
            var message = e is AutomationError ? e.Message : Fault(e);
            if (message.Length > MaxErrorLength) message = message[..MaxErrorLength] + "…";
            return Reply(w =>
            {
                w.WriteBoolean("ok", false);
                w.WriteString("error", message);
            });
        }
    }

    /// <summary>The reply to a line refused before it was read (too long to hold), in the shape of every refusal.</summary>
    public string Refuse(string error) => Reply(w =>
    {
        w.WriteBoolean("ok", false);
        w.WriteString("error", error);
    });

    private string Reply(Action<Utf8JsonWriter> fields)
    {
        // A command that fails half-way throws out of here; its partial reply is thrown away with the buffer's contents.
        _buffer.Clear();
        using (var w = new Utf8JsonWriter(_buffer, _replyStyle))
        {
            w.WriteStartObject();
            fields(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(_buffer.WrittenSpan);
    }

    private string Fault(Exception e)
    {
        var name = _command ?? "the command";
        // Where it was thrown too: a message such as "Specified method is not supported." says nothing on its own.
        var where = e.TargetSite is { } site ? $" (in {site.DeclaringType?.Name}.{site.Name})" : "";
        _world.Log.Write(LogLevel.Error, $"error in the driver's {LogExcerpt.Of(name)}: {e.GetType().Name}: {LogExcerpt.Of(e.Message)}{where}");
        return $"{LogExcerpt.Of(name)} failed inside the game; the log says why";
    }

    private void Dispatch(JsonObject c, Utf8JsonWriter w)
    {
        var name = Str(c, "cmd");
        switch (name)
        {
            case "step": Step(Int(c, "frames", 0, MaxStep), w); break;
            case "pointer": Pointer(c, w); break;
            case "tap": Tap(c, w); break;
            case "wheel": Wheel(c, w); break;
            case "find": Find(Str(c, "path"), w); break;
            case "children": Children(Str(c, "path"), w); break;
            case "get": Get(c, w); break;
            case "set": Set(c, w); break;
            case "static": JsonValuesField(w, "value", MemberReader.ReadStatic(Str(c, "type"), Str(c, "member"))); break;
            case "components": Components(Str(c, "type"), w); break;
            case "call": Call(c, w); break;
            case "prefs": Prefs(w); break;
            case "setPrefs": SetPrefs(c, w); break;
            case "log": Log(w); break;
            case "load": Load(Str(c, "scene"), w); break;
            case "screenshot": Screenshot(Str(c, "file"), w); break;
            case "timeScale": TimeScale(c, w); break;
            case "texel": Texel(c, w); break;
            case "quit": QuitRequested = true; break;
            default: throw new AutomationError($"unknown command {LogExcerpt.Quoted(name)}");
        }
    }

    private string? MissingFindTarget(JsonObject c)
    {
        if (c["cmd"] is not JsonValue v || !v.TryGetValue(out string? name) || name != "find") return null;
        var path = Str(c, "path");
        return ObjectPaths.Resolve(_world, path) is null ? path : null;
    }

    private void Step(int frames, Utf8JsonWriter w)
    {
        for (int i = 0; i < frames; i++)
        {
            if (_frames.StopReason is { } reason)
            {
                StoppedBy = reason;
                throw new AutomationError($"the step stopped after {i} of {frames} frames: {reason}");
            }
            RunFrame();
        }
        Clock(w);
    }

    private void RunFrame()
    {
        _world.Pointer.Feed(_held, _position);
        _frames.RunFrame();
    }

    private void Clock(Utf8JsonWriter w)
    {
        w.WriteNumber("frame", _world.Time.FrameCount);
        w.WriteNumber("time", _world.Time.GameTime);
        w.WriteNumber("realTime", _world.Time.RealTime);
    }

    private void Pointer(JsonObject c, Utf8JsonWriter w)
    {
        var action = Str(c, "action");
        var at = Point(c);
        switch (action)
        {
            case "down": _held = true; break;
            case "move": break;
            case "up": _held = false; break;
            default: throw new AutomationError($"pointer action is down, move or up, not {LogExcerpt.Quoted(action)}");
        }
        _position = at;
        w.WriteBoolean("held", _held);
    }

    private void Tap(JsonObject c, Utf8JsonWriter w)
    {
        _position = Point(c);
        _held = true;
        RunFrame();
        _held = false;
        RunFrame();
        Clock(w);
    }

    // Turns of the mouse wheel, read at the next frame the driver runs, as a window's turns are.
    private void Wheel(JsonObject c, Utf8JsonWriter w)
    {
        float notches = c[Notches] is JsonValue v && v.TryGetValue(out double d) && float.IsFinite((float)d) && Math.Abs(d) <= MaxNotches
            ? (float)d
            : throw new AutomationError($"\"{Notches}\" must be a number of wheel notches from -{MaxNotches} to {MaxNotches}");
        _world.Pointer.FeedScroll(notches);
        w.WriteNumber(Notches, notches);
    }

    private const string Notches = "notches";
    private const int MaxNotches = 1000;

    private void Find(string path, Utf8JsonWriter w)
    {
        var go = Require(path);
        w.WriteBoolean("exists", true);

        var t = go.Transform;
        w.WriteString("path", ObjectPaths.PathOf(go));
        w.WriteBoolean("activeSelf", go.ActiveSelf);
        w.WriteBoolean("activeInHierarchy", go.ActiveInHierarchy);
        JsonValuesField(w, "world", t.Position);
        JsonValuesField(w, "scale", t.LocalScale);
        w.WritePropertyName("screen");
        if (ScreenPosition(go) is { } screen) JsonValues.Write(w, screen);
        else w.WriteNullValue();
        w.WriteNumber("childCount", t.ChildCount);
        w.WriteString("tag", go.Tag);

        if (go.GetComponent<Text>() is { } text) w.WriteString("text", text.Value);
        if (go.GetComponent<Image>() is { } image && image.Sprite is { } sprite) w.WriteString("sprite", sprite.Name);
        var renderer = go.GetComponent<MeshRenderer>();
        // SharedMaterial, not Material: asking must not give the object a material copy of its own.
        var material = renderer?.SharedMaterial;
        if (material?.MainTexture is { } texture) w.WriteString("texture", texture.Name);
        if (material is not null) JsonValuesField(w, "color", material.Color);
        else if (go.GetComponent<Image>() is { } tinted) JsonValuesField(w, "color", tinted.Color);
    }

    private Vector2? ScreenPosition(GameObject go)
    {
        var p = go.Transform.Position;
        if (go.GetComponent<Widget>() is not null) return new Vector2(p.X, p.Y);
        var camera = _world.MainCamera;
        if (camera is null) return null;
        var s = camera.WorldToScreenPoint(p);
        // A camera that can't project (a field of view of 0) gives no point, as no camera does.
        return float.IsFinite(s.X) && float.IsFinite(s.Y) ? new Vector2(s.X, s.Y) : null;
    }

    private void Children(string path, Utf8JsonWriter w)
    {
        w.WriteStartArray("names");
        if (ObjectPaths.IsScene(path))
        {
            for (int i = 0; i < _world.Roots.Count; i++) w.WriteStringValue(_world.Roots[i].Name);
        }
        else
        {
            var t = Require(path).Transform;
            for (int i = 0; i < t.ChildCount; i++) w.WriteStringValue(t.GetChild(i).GameObject.Name);
        }
        w.WriteEndArray();
    }

    private void Get(JsonObject c, Utf8JsonWriter w)
    {
        var go = Require(Str(c, "path"));
        var typeName = Str(c, "component");
        var component = MemberReader.FindComponent(go, typeName)
            ?? throw new AutomationError($"{ObjectPaths.PathOf(go)} has no {typeName} component");
        JsonValuesField(w, "value", MemberReader.ReadComponentMember(component, Str(c, "member")));
    }

    private void Set(JsonObject c, Utf8JsonWriter w)
    {
        var go = Require(Str(c, "path"));
        var typeName = Str(c, "component");
        var component = MemberReader.FindComponent(go, typeName)
            ?? throw new AutomationError($"{ObjectPaths.PathOf(go)} has no {typeName} component");
        var member = Str(c, "member");
        if (!c.ContainsKey("value")) throw new AutomationError("set needs a \"value\"");
        MemberWriter.Write(component, member, c["value"]);
        JsonValuesField(w, "value", MemberReader.ReadComponentMember(component, member));
    }

    /// <summary>The fastest time runs: past it one frame's step is longer than the game's motions can take.</summary>
    public const double MaxTimeScale = 100;

    private void TimeScale(JsonObject c, Utf8JsonWriter w)
    {
        if (c["value"] is not JsonValue v || !v.TryGetValue(out double scale) || !(scale >= 0) || !(scale <= MaxTimeScale))
            throw new AutomationError($"\"value\" must be a time scale: a number from 0 to {MaxTimeScale}");
        _world.Time.TimeScale = (float)scale;
        Clock(w);
        w.WriteNumber("timeScale", _world.Time.TimeScale);
    }

    private void Texel(JsonObject c, Utf8JsonWriter w)
    {
        var go = Require(Str(c, "path"));
        Engine.Texture2D texture;
        if (c.ContainsKey("component"))
        {
            var typeName = Str(c, "component");
            var component = MemberReader.FindComponent(go, typeName)
                ?? throw new AutomationError($"{ObjectPaths.PathOf(go)} has no {typeName} component");
            int? index = c.ContainsKey("index") ? Int(c, "index", 0, int.MaxValue) : null;
            texture = TextureFinder.InMember(component, Str(c, "member"), index);
        }
        else
        {
            if (c.ContainsKey("member") || c.ContainsKey("index")) throw new AutomationError("\"member\" and \"index\" go with a \"component\"");
            texture = TextureFinder.OfMaterial(go);
        }

        int x = Whole(c, "x"), y = Whole(c, "y");
        if ((uint)x >= (uint)texture.Width || (uint)y >= (uint)texture.Height)
            throw new AutomationError($"texel ({x}, {y}) is outside {texture.Name} ({texture.Width} x {texture.Height})");
        var texel = texture.Texels.Slice((y * texture.Width + x) * 4, 4);
        w.WriteString("texture", texture.Name);
        w.WriteNumber("width", texture.Width);
        w.WriteNumber("height", texture.Height);
        w.WriteStartArray("rgba");
        foreach (byte b in texel) w.WriteNumberValue(b / 255.0);
        w.WriteEndArray();
    }

    private void Call(JsonObject c, Utf8JsonWriter w)
    {
        var go = Require(Str(c, "path"));
        var typeName = Str(c, "component");
        object target = typeName == nameof(GameObject)
            ? go
            : MemberReader.FindComponent(go, typeName) ?? throw new AutomationError($"{ObjectPaths.PathOf(go)} has no {typeName} component");
        if (c["args"] is not (null or JsonArray)) throw new AutomationError("\"args\" must be an array");
        var (returned, value) = MethodCaller.Call(target, Str(c, "method"), c["args"] as JsonArray);
        if (returned) JsonValuesField(w, "value", value);
    }

    private void Components(string typeName, Utf8JsonWriter w)
    {
        w.WriteStartArray("paths");
        for (int i = 0; i < _world.Roots.Count; i++) CollectCarrying(_world.Roots[i], typeName, w);
        w.WriteEndArray();
    }

    private static void CollectCarrying(GameObject go, string typeName, Utf8JsonWriter w)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!MemberReader.IsA(comps[i].GetType(), typeName)) continue;
            w.WriteStringValue(ObjectPaths.PathOf(go));
            break;
        }
        for (int i = 0; i < go.Transform.ChildCount; i++) CollectCarrying(go.Transform.GetChild(i).GameObject, typeName, w);
    }

    private void Prefs(Utf8JsonWriter w)
    {
        w.WriteStartObject("values");
        foreach (var (key, value) in _world.Prefs.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal)) w.WriteNumber(key, value);
        w.WriteEndObject();
    }

    private void SetPrefs(JsonObject c, Utf8JsonWriter w)
    {
        if (c["values"] is not JsonObject values) throw new AutomationError("setPrefs needs \"values\": an object of integers");
        var parsed = new List<KeyValuePair<string, int>>();
        foreach (var (key, node) in values)
        {
            if (node is not JsonValue v || !v.TryGetValue(out int n))
                throw new AutomationError($"preference {LogExcerpt.Quoted(key)} must be a whole number that fits in 32 bits");
            parsed.Add(new(key, n));
        }
        // What the next start would refuse is never written: a key it leaves out, a value out of its range, a file past its cap.
        if (parsed.Select(kv => Game.SavedProgress.Problem(kv.Key, kv.Value)).FirstOrDefault(p => p is not null) is { } outOfRange)
            throw new AutomationError($"setPrefs refused: {outOfRange}; nothing was written");
        if (PreferenceKeys.Refusal(_world.Prefs.Snapshot(), parsed) is { } refused)
            throw new AutomationError($"setPrefs refused: {refused}; nothing was written");
        // Checked first, written after as one save: a bad value leaves the store as it was. A save left alone
        // (unreadable, not a file) or failing keeps them for this run only, and nothing was written.
        bool saved = _world.Prefs.SetInts(parsed.ToArray());
        w.WriteNumber("written", saved ? parsed.Count : 0);
    }

    private void Log(Utf8JsonWriter w)
    {
        w.WriteStartArray("lines");
        if (_capture is not null)
            foreach (var line in _capture.Drain()) w.WriteStringValue(line);
        w.WriteEndArray();
    }

    private void Load(string scene, Utf8JsonWriter w)
    {
        if (!_world.Scenes.Contains(scene))
            throw new AutomationError($"unknown scene {LogExcerpt.Quoted(scene)} (known: {string.Join(", ", _world.Scenes.Names)})");
        _world.LoadSceneNow(scene);
        w.WriteString("scene", scene);
    }

    private void Screenshot(string file, Utf8JsonWriter w)
    {
        if (Screenshots.Problem(file) is { } problem) throw new AutomationError($"screenshot {problem}");
        var path = Path.GetFullPath(file);
        _frames.SaveScreenshot(path);
        w.WriteString("file", path);
    }

    private GameObject Require(string path) =>
        ObjectPaths.Resolve(_world, path) ?? throw new AutomationError($"no object at {LogExcerpt.Quoted(path)}");

    private static void JsonValuesField(Utf8JsonWriter w, string name, object? value)
    {
        w.WritePropertyName(name);
        JsonValues.Write(w, value);
    }

    private static string Str(JsonObject c, string key) =>
        c[key] is JsonValue v && v.TryGetValue(out string? s) && s is not null
            ? s
            : throw new AutomationError($"\"{key}\" must be a string");

    private static int Int(JsonObject c, string key, int min, int max)
    {
        if (c[key] is JsonValue v && v.TryGetValue(out double d) && d == Math.Floor(d) && d >= min && d <= max) return (int)d;
        throw new AutomationError($"\"{key}\" must be a whole number from {min} to {max}");
    }

    private static int Whole(JsonObject c, string key) =>
        c[key] is JsonValue v && v.TryGetValue(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue
            ? (int)d
            : throw new AutomationError($"\"{key}\" must be a whole number");

    private static Vector2 Point(JsonObject c) => new(Float(c, "x"), Float(c, "y"));

    // A double past a float's range (1e39) would become an endless coordinate.
    private static float Float(JsonObject c, string key) =>
        c[key] is JsonValue v && v.TryGetValue(out double d) && float.IsFinite((float)d)
            ? (float)d
            : throw new AutomationError($"\"{key}\" must be a finite number of pixels");
}
