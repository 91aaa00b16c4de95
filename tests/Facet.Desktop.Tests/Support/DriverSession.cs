using System.Globalization;
using System.Text.Json.Nodes;

namespace Facet.Desktop.Tests;

/// <summary>The built program under the automation driver, headless, with the commands a scripted player needs.</summary>
internal sealed class DriverSession : IDisposable
{
    private readonly TempFolder? _data;
    private readonly FacetProcess _program;

    /// <summary>
    /// Starts the program on a fresh data folder of its own, or on <paramref name="dataPath"/> (which it leaves in place);
    /// headless, or in a window under a display when <paramref name="windowed"/>.
    /// </summary>
    public DriverSession(string scene, int seed = 1, string? dataPath = null, bool windowed = false, IReadOnlyDictionary<string, string>? environment = null)
    {
        if (dataPath is null) _data = new TempFolder();
        DataPath = dataPath ?? _data!.Path;
        string[] args = ["--automation", "--scene", scene, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", DataPath];
        _program = FacetProcess.Start(windowed ? args : ["--headless", .. args], windowed, environment);
    }

    public string DataPath { get; }

    public JsonObject Send(JsonObject command)
    {
        var reply = JsonNode.Parse(_program.Send(command.ToJsonString()))!.AsObject();
        Assert.True(reply["ok"]!.GetValue<bool>(), $"{command.ToJsonString()} -> {reply.ToJsonString()}");
        return reply;
    }

    public JsonObject Step(int frames) => Send(new JsonObject { ["cmd"] = "step", ["frames"] = frames });

    public (float X, float Y) Screen(string path)
    {
        var s = Send(new JsonObject { ["cmd"] = "find", ["path"] = path })["screen"]!.AsArray();
        return (s[0]!.GetValue<float>(), s[1]!.GetValue<float>());
    }

    public JsonObject Find(string path) => Send(new JsonObject { ["cmd"] = "find", ["path"] = path });

    public void Tap(float x, float y) => Send(new JsonObject { ["cmd"] = "tap", ["x"] = x, ["y"] = y });

    public void TapAt(string path)
    {
        var (x, y) = Screen(path);
        Tap(x, y);
    }

    /// <summary>Puts the finger down, moves it or lifts it, then runs <paramref name="frames"/> frames.</summary>
    public void Pointer(string action, float x, float y, int frames = 1)
    {
        Send(new JsonObject { ["cmd"] = "pointer", ["action"] = action, ["x"] = x, ["y"] = y });
        if (frames > 0) Step(frames);
    }

    public int StaticInt(string type, string member) =>
        Send(new JsonObject { ["cmd"] = "static", ["type"] = type, ["member"] = member })["value"]!.GetValue<int>();

    public JsonNode? Get(string path, string component, string member) =>
        Send(new JsonObject { ["cmd"] = "get", ["path"] = path, ["component"] = component, ["member"] = member })["value"];

    /// <summary>Ends the program at once, as a crash or a killed app would, leaving its data folder as it was.</summary>
    public void Kill()
    {
        _program.Kill();
        _killed = true;
    }

    private bool _killed;

    public void Dispose()
    {
        try
        {
            if (!_killed)
            {
                _program.Send("""{"cmd":"quit"}""");
                _program.WaitForExit();
            }
        }
        finally
        {
            _program.Dispose();
            _data?.Dispose();
        }
    }
}
