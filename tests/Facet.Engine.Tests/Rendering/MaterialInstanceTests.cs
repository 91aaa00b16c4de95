/*
 * Checks that a MeshRenderer gives its object a private copy of a shared material. Reading
 * Material makes the copy on first use, while SharedMaterial keeps pointing at the common one and
 * HasOwnMaterial tells whether a copy exists. The tests build two renderers over one material
 * through TwoGems, change one side and look at the other.
 */
using System.Reflection;

namespace Facet.Engine.Tests;

public sealed class MaterialInstanceTests
{
    private static (World World, MeshRenderer Left, MeshRenderer Right, Material Shared) TwoGems()
    {
        var world = new World(seed: 1) { RethrowErrors = true };
        var shared = new Material("gem", new Color(0.2f, 0.4f, 0.8f), new Texture2D("facets", 4, 4), BlendMode.Transparent) { Gloss = 0.9f };
        var left = new GameObject(world, "Left gem").AddComponent(new MeshRenderer { SharedMaterial = shared });
        var right = new GameObject(world, "Right gem").AddComponent(new MeshRenderer { SharedMaterial = shared });
        return (world, left, right, shared);
    }

    [Fact]
    public void ChangingOneObjectsMaterialLeavesTheOtherAndTheSharedOne()
    {
        var (_, left, right, shared) = TwoGems();
        var sticker = new Texture2D("sticker", 4, 4);

        left.Material.Color = Color.Black;
        left.Material.MainTexture = sticker;

        // Repeated reads must give the same copy, or the colour set above would be lost on a
        // throwaway object.
        Assert.Same(left.Material, left.Material);
        Assert.NotSame(shared, left.Material);
        Assert.True(left.HasOwnMaterial);
        Assert.Equal(new Color(0.2f, 0.4f, 0.8f), shared.Color);
        Assert.Same(shared, right.SharedMaterial);
        Assert.False(right.HasOwnMaterial);

        // The right copy is made only now, after the left one changed, and must still start from
        // the shared material.
        right.Material.Color = Color.White;
        Assert.Equal(Color.Black, left.Material.Color);
        Assert.Same(sticker, left.Material.MainTexture);
        Assert.Same(shared.MainTexture, right.Material.MainTexture);
    }

    [Fact]
    public void AFadeOnOneObjectsMaterialFadesOnlyThatObject()
    {
        var (world, left, right, _) = TwoGems();
        left.Material.TweenFade(world, 0f, 0.1f);
        // Ten frames of 1/60 s make about 0.167 s, well past the 0.1 s fade.
        for (int i = 0; i < 10; i++) world.Tick(1 / 60f);

        Assert.Equal(0f, left.Material.Color.A);
        Assert.Equal(1f, right.Material.Color.A);
    }

    [Fact]
    public void ANewSharedMaterialReplacesTheOldCopy()
    {
        var (_, left, _, _) = TwoGems();
        left.Material.Color = Color.Black;
        var chalk = new Material("chalk", Color.White);

        // Assigning a shared material drops the private copy; the next read of Material copies
        // chalk instead, so chalk itself stays white.
        left.SharedMaterial = chalk;
        Assert.False(left.HasOwnMaterial);
        left.Material.Color = Color.Clear;

        Assert.Equal(Color.White, chalk.Color);
        Assert.Equal(Color.Clear, left.Material.Color);
    }

    [Fact]
    public void TheCopyKeepsEverySettingButTheName()
    {
        var (_, left, _, shared) = TwoGems();
        // Set before Material is first read, because the copy takes its values at that moment.
        shared.Unlit = true;
        var copy = left.Material;

        // Reflection walks the public properties, so one added to Material later is checked here
        // without editing the test.
        foreach (var property in typeof(Material).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.Name == nameof(Material.Name)) continue;
            Assert.True(Equals(property.GetValue(shared), property.GetValue(copy)), $"{property.Name} was not copied");
        }
        Assert.NotEqual(shared.Name, copy.Name);
    }
}
