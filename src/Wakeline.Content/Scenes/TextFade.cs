using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>A popped-up text that holds a moment, fades out and hides itself; shown again, it starts over.</summary>
public sealed class TextFade : Behaviour
{
    public float hold = 0.8f;
    public float fade = 0.7f;

    private Text? text;
    private float age;

    void Awake() => text = GetComponent<Text>();

    void OnEnable() => age = 0f;

    void Update()
    {
        if (text == null) return;
        age += Time.unscaledDeltaTime;
        var c = text.color;
        c.a = Mathx.Clamp01(1f - (age - hold) / fade);
        text.color = c;
        if (age >= hold + fade) gameObject.SetActive(false);
    }
}
