namespace Facet.Game;

/// <summary>Where one picture lands once the parallel build has drawn it.</summary>
internal sealed class ArtSlot<T> where T : class
{
    private T? _value;

    public T Value => _value ?? throw new InvalidOperationException("the art build has not run yet");

    public void Set(T value) => _value = value;
}
