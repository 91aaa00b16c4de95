using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Says what the workbench wants of the player now: the caption of the latest stage switched on, which
/// is the one about to take the finger. With no stage on, the prompt hides.
/// </summary>
public sealed class StagePrompt : Behaviour
{
    /// <summary>The chain's stage objects in hand-over order, and what each asks for.</summary>
    public GameObject[] stages = [];
    public string[] captions = [];
    public GameObject prompt = null!;
    public Text text = null!;

    private int _shown = -2;

    protected override void Update()
    {
        int now = -1;
        for (int i = stages.Length - 1; i >= 0; i--)
        {
            if (!stages[i].ActiveSelf) continue;
            now = i;
            break;
        }
        if (now == _shown) return;
        _shown = now;
        prompt.SetActive(now >= 0);
        if (now >= 0 && now < captions.Length) text.Value = captions[now];
    }
}
