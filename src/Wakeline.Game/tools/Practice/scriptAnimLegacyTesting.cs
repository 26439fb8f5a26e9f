using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Cross-fades through its clip names, one a second, round and round.</summary>
public class scriptAnimLegacyTesting : Behaviour
{
    public string[] arrayAnimsNames = Array.Empty<string>();
    public LegacyAnimation? anim;
    public int index;

    void Awake()
    {
        anim = GetComponent<LegacyAnimation>();
    }

    void Start()
    {
        // with no names there is nothing to cycle through
        if (arrayAnimsNames.Length > 0) StartSequence(cycle());
    }

    private IEnumerator cycle()
    {
        while (true)
        {
            if (anim != null && index < arrayAnimsNames.Length) anim.CrossFade(arrayAnimsNames[index]);
            yield return new WaitSeconds(1f);
            index = (index + 1) % arrayAnimsNames.Length;
            yield return new WaitSeconds(1f);
        }
    }
}
