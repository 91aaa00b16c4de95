/*
 * Runs WindowsLayout.Lay on a tiny made-up build in a temporary folder and checks what it leaves
 * there. A test first fills the folder through Write, then calls Lay, which rearranges it in
 * place, and last looks at the outcome through TopFiles, Read and Json. One test covers a full
 * self-contained build, the other a build that Lay must refuse before it changes anything.
 */
using System.Text.Json.Nodes;

namespace Facet.Release.Tests;

public sealed class WindowsLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own, which Dispose
    /// deletes with whatever Lay created in it.
    /// </summary>
    private readonly DirectoryInfo _build = Directory.CreateTempSubdirectory("facet-windows-");

    public void Dispose() => _build.Delete(recursive: true);

    [Fact]
    public void TheRuntimeMovesIntoItsFolderAndTheProgramNamesItAsItsFramework()
    {
        // A self-contained build as the SDK lays it out, less createdump.exe, which the release leaves out.
        Write("Facet.runtimeconfig.json", """
            {"runtimeOptions":{"tfm":"net10.0","includedFrameworks":[{"name":"Microsoft.NETCore.App","version":"10.0.12"}],
             "configProperties":{"System.GC.Concurrent":false}}}
            """);
        // The runtime pack is named in three places, as a dependency of Facet, as a target and as
        // a library, and Lay has to clear all three. createdump.exe is listed here but never
        // written to disk, which exercises Lay's skipping of absent files.
        Write("Facet.deps.json", """
            {"runtimeTarget":{"name":".NETCoreApp,Version=v10.0/win-x64","signature":""},
             "targets":{".NETCoreApp,Version=v10.0/win-x64":{
               "Facet/1.0.0":{"dependencies":{"Raylib-cs":"7.0.2","runtimepack.Microsoft.NETCore.App.Runtime.win-x64":"10.0.12"},"runtime":{"Facet.dll":{}}},
               "runtimepack.Microsoft.NETCore.App.Runtime.win-x64/10.0.12":{
                 "runtime":{"System.Private.CoreLib.dll":{"assemblyVersion":"10.0.0.0"}},
                 "native":{"coreclr.dll":{"fileVersion":"10.0.12"},"hostfxr.dll":{},"createdump.exe":{}}},
               "Raylib-cs/7.0.2":{"runtime":{"Raylib-cs.dll":{}},"native":{"raylib.dll":{}}}}},
             "libraries":{"Facet/1.0.0":{"type":"project"},"runtimepack.Microsoft.NETCore.App.Runtime.win-x64/10.0.12":{"type":"runtimepack"},
               "Raylib-cs/7.0.2":{"type":"package"}}}
            """);
        // Each file's text is its own name, so reading it back later proves that the right file
        // arrived at a path, not merely that some file did.
        foreach (var file in new[] { "facet.exe", "Facet.dll", "Raylib-cs.dll", "raylib.dll", "System.Private.CoreLib.dll", "coreclr.dll", "hostfxr.dll" })
            Write(file, file);

        WindowsLayout.Lay(_build.FullName, "Facet");

        // Only files directly in the build folder count here, so the new runtime folder doesn't
        // show. Ordinal order puts capitals first, hence Raylib-cs.dll before facet.exe.
        Assert.Equal(["Facet.deps.json", "Facet.dll", "Facet.runtimeconfig.json", "Raylib-cs.dll", "facet.exe", "raylib.dll"], TopFiles());
        const string framework = "runtime/shared/Microsoft.NETCore.App/10.0.12";
        Assert.Equal("coreclr.dll", Read($"{framework}/coreclr.dll"));
        Assert.Equal("System.Private.CoreLib.dll", Read($"{framework}/System.Private.CoreLib.dll"));
        // The resolver goes under host/fxr, apart from the framework's files, as in a .NET
        // installation.
        Assert.Equal("hostfxr.dll", Read("runtime/host/fxr/10.0.12/hostfxr.dll"));

        var config = Json("Facet.runtimeconfig.json")["runtimeOptions"]!;
        Assert.Null(config["includedFrameworks"]);
        Assert.Equal("""{"name":"Microsoft.NETCore.App","version":"10.0.12"}""", config["framework"]!.ToJsonString());
        // Settings unrelated to the framework must survive the rewrite of the configuration.
        Assert.False(config["configProperties"]!["System.GC.Concurrent"]!.GetValue<bool>());

        var deps = Json("Facet.deps.json");
        var target = deps["targets"]![".NETCoreApp,Version=v10.0/win-x64"]!.AsObject();
        Assert.Equal(["Facet/1.0.0", "Raylib-cs/7.0.2"], target.Select(p => p.Key));
        Assert.Equal("""{"Raylib-cs":"7.0.2"}""", target["Facet/1.0.0"]!["dependencies"]!.ToJsonString());
        Assert.Equal(["Facet/1.0.0", "Raylib-cs/7.0.2"], deps["libraries"]!.AsObject().Select(p => p.Key));

        // The framework lists what it holds, and only that: not the resolver above it, nor what was left out.
        var pack = Json($"{framework}/Microsoft.NETCore.App.deps.json")["targets"]![".NETCoreApp,Version=v10.0/win-x64"]!["Microsoft.NETCore.App.Runtime.win-x64/10.0.12"]!;
        Assert.Equal(["System.Private.CoreLib.dll"], pack["runtime"]!.AsObject().Select(p => p.Key));
        Assert.Equal(["coreclr.dll"], pack["native"]!.AsObject().Select(p => p.Key));
    }

    [Fact]
    public void ABuildThatIsNotSelfContainedIsRefused()
    {
        Write("Facet.runtimeconfig.json", """{"runtimeOptions":{"framework":{"name":"Microsoft.NETCore.App","version":"10.0.0"}}}""");
        // Lay parses both JSON files before it looks for includedFrameworks, so this one must
        // exist and parse for the test to reach the refusal it is after.
        Write("Facet.deps.json", """{"runtimeTarget":{"name":"x"},"targets":{"x":{}},"libraries":{}}""");

        Assert.Throws<InvalidDataException>(() => WindowsLayout.Lay(_build.FullName, "Facet"));
        // The refusal comes before Lay creates its first directory, so a refused build is left as
        // it was.
        Assert.False(Directory.Exists(Path.Combine(_build.FullName, "runtime")));
    }

    private void Write(string name, string text) => File.WriteAllText(Path.Combine(_build.FullName, name), text);

    private string Read(string name) => File.ReadAllText(Path.Combine(_build.FullName, name));

    private JsonNode Json(string name) => JsonNode.Parse(Read(name))!;

    private string[] TopFiles() => _build.GetFiles().Select(f => f.Name).Order(StringComparer.Ordinal).ToArray();
}
