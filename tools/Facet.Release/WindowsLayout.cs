using System.Text.Json;
using System.Text.Json.Nodes;

namespace Facet.Release;

/// <summary>
/// Lays the self-contained Windows build out so that facet.exe and the game's own files are all a player sees: the
/// .NET runtime moves into a folder of its own, laid out as a .NET installation, which the program's host looks for
/// beside it (the build sets AppHostDotNetSearch to AppRelative and AppHostRelativeDotNet to that folder). The build
/// then starts as a framework-dependent program whose framework is that private, trimmed runtime: its runtime
/// configuration names the framework instead of carrying it, and the framework's file list goes with it.
/// </summary>
internal static class WindowsLayout
{
    public const string RuntimeFolder = "runtime";
    private const string Framework = "Microsoft.NETCore.App";
    private const string HostResolver = "hostfxr.dll";

    /// <summary>Moves the runtime of the build in <paramref name="folder"/>, whose program is <paramref name="appName"/> (Facet), into <see cref="RuntimeFolder"/>.</summary>
    public static void Lay(string folder, string appName)
    {
        var depsPath = Path.Combine(folder, $"{appName}.deps.json");
        var configPath = Path.Combine(folder, $"{appName}.runtimeconfig.json");
        var deps = JsonNode.Parse(File.ReadAllText(depsPath))!.AsObject();
        var config = JsonNode.Parse(File.ReadAllText(configPath))!.AsObject();

        var options = config["runtimeOptions"]!.AsObject();
        var included = options["includedFrameworks"]?.AsArray() ?? throw new InvalidDataException($"{configPath} is not a self-contained build's");
        var version = included.Single(f => (string?)f!["name"] == Framework)!["version"]!.GetValue<string>();

        var targetName = deps["runtimeTarget"]!["name"]!.GetValue<string>();
        var targets = deps["targets"]!.AsObject();
        var target = targets[targetName]!.AsObject();
        var packKey = target.Select(p => p.Key).Single(k => k.StartsWith($"runtimepack.{Framework}.Runtime.", StringComparison.Ordinal));
        var pack = target[packKey]!.AsObject();

        var frameworkDir = Path.Combine(folder, RuntimeFolder, "shared", Framework, version);
        var resolverDir = Path.Combine(folder, RuntimeFolder, "host", "fxr", version);
        Directory.CreateDirectory(frameworkDir);
        Directory.CreateDirectory(resolverDir);
        // The framework's own list, of the files the build still has (the release leaves some out).
        var kept = new JsonObject();
        foreach (var kind in new[] { "runtime", "native" })
        {
            var assets = new JsonObject();
            foreach (var (file, details) in pack[kind]?.AsObject() ?? [])
            {
                var from = Path.Combine(folder, file);
                if (!File.Exists(from)) continue;
                if (file == HostResolver)
                {
                    File.Move(from, Path.Combine(resolverDir, file));
                    continue;
                }
                File.Move(from, Path.Combine(frameworkDir, file));
                assets[file] = details?.DeepClone();
            }
            kept[kind] = assets;
        }
        var packName = $"{packKey["runtimepack.".Length..].Split('/')[0]}/{version}";
        var frameworkDeps = new JsonObject
        {
            ["runtimeTarget"] = new JsonObject { ["name"] = targetName, ["signature"] = "" },
            ["compilationOptions"] = new JsonObject(),
            ["targets"] = new JsonObject { [targetName] = new JsonObject { [packName] = kept } },
            ["libraries"] = new JsonObject { [packName] = new JsonObject { ["type"] = "package", ["serviceable"] = false, ["sha512"] = "" } },
        };
        Write(Path.Combine(frameworkDir, $"{Framework}.deps.json"), frameworkDeps);

        // The program's own lists: without the runtime pack, and naming the framework it now runs on.
        target.Remove(packKey);
        deps["libraries"]!.AsObject().Remove(packKey);
        foreach (var (_, library) in target)
            library?["dependencies"]?.AsObject().Remove(packKey.Split('/')[0]);
        Write(depsPath, deps);
        options.Remove("includedFrameworks");
        options.Insert(1, "framework", new JsonObject { ["name"] = Framework, ["version"] = version });
        Write(configPath, config);
    }

    private static void Write(string path, JsonNode node) =>
        File.WriteAllText(path, node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
}
