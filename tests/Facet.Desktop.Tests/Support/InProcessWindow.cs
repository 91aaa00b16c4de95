namespace Facet.Desktop.Tests;

/// <summary>
/// The tests that open a <see cref="TestWindow"/> in this process: Raylib has one window and one GL context
/// a process, so they run one at a time and beside nothing else.
/// </summary>
[CollectionDefinition(nameof(InProcessWindow), DisableParallelization = true)]
public sealed class InProcessWindow;
