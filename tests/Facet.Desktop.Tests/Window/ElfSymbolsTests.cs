namespace Facet.Desktop.Tests;

/// <summary>The full symbol table of the Raylib library the game ships, where the game finds its GLFW.</summary>
public sealed class ElfSymbolsTests
{
    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void TheShippedLibraryKeepsItsGlfwFunctionsInItsSymbolTable()
    {
        var found = ElfSymbols.Find(File.ReadAllBytes(Library), ["glfwSetMouseButtonCallback", "InitWindow", "noSuchFunction"]);

        Assert.NotNull(found);
        Assert.Equal(["InitWindow", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.NotEqual(found["InitWindow"], found["glfwSetMouseButtonCallback"]);
    }

    [Fact]
    public void WhatIsNoWholeElfFileFindsNothing()
    {
        var zeros = new byte[128];
        var magicOnly = new byte[128];
        new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F' }.CopyTo(magicOnly, 0);
        // A library cut short: its section headers lie past its end.
        var cut = File.ReadAllBytes(Library).AsSpan(0, 4096).ToArray();

        foreach (var file in new[] { zeros, magicOnly, cut }) Assert.Null(ElfSymbols.Find(file, ["InitWindow"]));
    }
}
