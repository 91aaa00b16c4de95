/*
 * Checks that a pointer kind fed by the host stays pending until World.Tick, just as presses do.
 */
using System.Numerics;

namespace Facet.Engine.Tests.UI;

/// <summary>What presses the screen, a finger or a mouse, as the host feeds it.</summary>
public sealed class PointerKindTests
{
    [Fact]
    public void WhatThePointerIsTakesEffectAtTheNextFrameAndAHostThatDoesNotSayFeedsAFinger()
    {
        var world = new World();
        Assert.Equal(PointerKind.Finger, world.Pointer.Kind);

        world.Pointer.Feed(true, new Vector2(10, 20), PointerKind.Mouse);
        Assert.Equal(PointerKind.Finger, world.Pointer.Kind);
        world.Tick(1 / 60f);
        Assert.Equal(PointerKind.Mouse, world.Pointer.Kind);

        // This overload names no kind, so the pointer falls back to Finger instead of staying a
        // Mouse.
        world.Pointer.Feed(false, 10, 20);
        world.Tick(1 / 60f);
        Assert.Equal(PointerKind.Finger, world.Pointer.Kind);
        Assert.True(world.Pointer.Released);
    }
}
