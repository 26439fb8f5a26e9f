using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>"LOADING" with up to three dots appearing one by one on real time, over and over.</summary>
public class loadingText : Behaviour
{
    public string mainKey = "LOADING";
    public float timeLimit = 0.2f;
    public int dots = 3;

    private Text? label;

    void OnEnable()
    {
        label = GetComponent<Text>();
        if (label != null) StartSequence(animate(label));
    }

    void OnDisable() => StopAllSequences();

    private IEnumerator animate(Text text)
    {
        while (true)
        {
            text.text = mainKey;
            yield return new WaitRealSeconds(timeLimit);
            for (int i = 0; i < dots; i++)
            {
                text.text += ".";
                yield return new WaitRealSeconds(timeLimit);
            }
        }
    }
}
