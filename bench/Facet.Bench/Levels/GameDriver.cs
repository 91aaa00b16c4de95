using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Facet.Bench;

/// <summary>
/// A built game (a Facet.dll under dotnet, or a published executable) in its window, driven through
/// --automation: one command line out, one reply line back. Every refused command stops the run.
/// </summary>
internal sealed class GameDriver : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stderr;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _framesRun;

    public GameDriver(string game, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo(IsDll(game) ? "dotnet" : game)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (IsDll(game)) psi.ArgumentList.Add(game);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) psi.Environment[key] = value;
        _process = Process.Start(psi) ?? throw new InvalidOperationException($"cannot start {game}");
        _stderr = _process.StandardError.ReadToEndAsync();
        StartTime = _process.StartTime;
    }

    /// <summary>Frames go by no faster than 60 a second of real time, as a player sees them (the sound keeps real time).</summary>
    public bool Paced { get; init; }

    /// <summary>When the process started, the same moment the game's --stats counts its times from.</summary>
    public DateTime StartTime { get; }

    /// <summary>Milliseconds since the game's process started, on the scale of the stats file's since_start_ms.</summary>
    public double SinceStartMs => (DateTime.Now - StartTime).TotalMilliseconds;

    /// <summary>The game's resident memory now, in MB (from the kernel's account of it).</summary>
    public double ResidentMb
    {
        get
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
            return double.NaN;
        }
    }

    public JsonObject Send(JsonObject command)
    {
        Write(command);
        return Read(command);
    }

    /// <summary>Two commands sent at once, so the window takes both before it redraws; the second's reply.</summary>
    public JsonObject SendPair(JsonObject first, JsonObject second)
    {
        Write(first);
        Write(second);
        Read(first);
        return Read(second);
    }

    public JsonObject Step(int frames)
    {
        var reply = Send(Command("step", ("frames", frames)));
        Pace(frames);
        return reply;
    }

    public void Tap(float x, float y)
    {
        Send(Command("tap", ("x", x), ("y", y)));
        Pace(2);
    }

    public void TapAt(string path)
    {
        var (x, y) = Screen(path);
        Tap(x, y);
    }

    /// <summary>The finger down, moved or lifted, and one frame run with it there.</summary>
    public void Pointer(string action, float x, float y)
    {
        SendPair(Command("pointer", ("action", action), ("x", x), ("y", y)), Command("step", ("frames", 1)));
        Pace(1);
    }

    public (float X, float Y) Screen(string path)
    {
        var s = Send(Command("find", ("path", path)))["screen"]!.AsArray();
        return (s[0]!.GetValue<float>(), s[1]!.GetValue<float>());
    }

    public int StaticInt(string type, string member) => Send(Command("static", ("type", type), ("member", member)))["value"]!.GetValue<int>();

    public JsonNode? Get(string path, string component, string member) =>
        Send(Command("get", ("path", path), ("component", component), ("member", member)))["value"];

    /// <summary>Asks the game to quit and waits until it has, so its stats file is complete.</summary>
    public void Quit()
    {
        Write(Command("quit"));
        if (!_process.WaitForExit(TimeSpan.FromSeconds(60))) throw new TimeoutException("the game did not quit");
    }

    public static JsonObject Command(string cmd, params (string Key, JsonNode? Value)[] args)
    {
        var o = new JsonObject { ["cmd"] = cmd };
        foreach (var (key, value) in args) o[key] = value;
        return o;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    private void Pace(int frames)
    {
        _framesRun += frames;
        if (!Paced) return;
        var due = TimeSpan.FromSeconds(_framesRun / 60.0) - _clock.Elapsed;
        if (due > TimeSpan.Zero) Thread.Sleep(due);
    }

    private void Write(JsonObject command)
    {
        _process.StandardInput.WriteLine(command.ToJsonString());
        _process.StandardInput.Flush();
    }

    private JsonObject Read(JsonObject command)
    {
        var line = _process.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException($"the game closed its output after {command.ToJsonString()}; stderr: {(_stderr.IsCompleted ? _stderr.Result : "")}");
        var reply = JsonNode.Parse(line)!.AsObject();
        if (reply["ok"]?.GetValue<bool>() != true) throw new InvalidOperationException($"{command.ToJsonString()} -> {line}");
        return reply;
    }

    private static bool IsDll(string path) => path.EndsWith(".dll", StringComparison.Ordinal);
}
