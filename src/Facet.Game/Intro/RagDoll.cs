using Facet.Engine;

namespace Facet.Game;

/// <summary>Lets a figure animate for a random 1 to 4 s, then switches its animator off.</summary>
public sealed class RagDoll : Behaviour
{
    public float time;
    public float counter;

    protected override void Start() => time = Random.Range(1f, 4f);

    protected override void Update()
    {
        counter += Time.DeltaTime;
        if (counter > time && GetComponent<Animator>() is { Enabled: true } animator) animator.Enabled = false;
    }
}
