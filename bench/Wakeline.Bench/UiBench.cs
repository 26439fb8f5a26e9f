/*
 * Measures a UI frame without a window. Setup starts an empty runtime, builds the card grid and
 * runs 120 frames through the benchmark method itself, so the draw list is warmed up along with
 * the step. Each measured frame advances the runtime, and with it the tweens, before building the
 * draw list from the result. The tweens loop back and forth, so the screen stays busy however long
 * the run lasts.
 */
using BenchmarkDotNet.Attributes;
using Wakeline.Engine;

namespace Wakeline.Bench;

/// <summary>
/// One headless frame of a busy screen: 300 UI elements (panels, icons, labels, buttons, a raw image strip)
/// under a scaled canvas, 100 running tweens on them, and the UI draw list the host would draw.
/// </summary>
[MemoryDiagnoser]
public class UiBench
{
    private GameRuntime runtime = null!;
    private UiModule ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = GameRuntime.Start(new RuntimeOptions
        {
            BuildList = new BuildList(),
            StartScene = -1,
            LogSink = new LogSink { Capture = false },
        });
        Build();
        ui = runtime.Module<UiModule>();
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        runtime.Step();
        // Called after the step so that the list reflects this frame's tweened positions and
        // scales, and so that its cost is part of the measured operation.
        ui.BuildDrawList();
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    /// <summary>60 cards of five elements each: panel, icon, title, button with its label; two tweens on each of the first 50 cards.</summary>
    public static void Build()
    {
        var canvas = new SceneObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1280, 720);
        var texture = new Texture2D(8, 8) { name = "bench" };
        var sprite = Sprite.Create(texture, new Vector4(2, 2, 2, 2));
        for (int i = 0; i < 60; i++)
        {
            // Ten columns and six rows, with 8 units between cards. Card 59 is in column 9, row 5,
            // at (1136, -600), so it ends at 1252 across and 708 down, inside the 1280 by 720
            // reference.
            var card = Element(canvas.transform, "Card" + i, new Vector2(20 + (i % 10) * 124, -20 - (i / 10) * 116), new Vector2(116, 108));
            var panel = card.gameObject.AddComponent<Image>();
            panel.sprite = sprite;
            panel.type = ImageType.Sliced;
            var icon = Element(card, "Icon", new Vector2(8, -8), new Vector2(32, 32)).gameObject.AddComponent<Image>();
            icon.sprite = sprite;
            var title = Element(card, "Title", new Vector2(44, -8), new Vector2(64, 32)).gameObject.AddComponent<Text>();
            title.text = "Level " + i;
            var buttonRect = Element(card, "Button", new Vector2(8, -60), new Vector2(100, 40));
            buttonRect.gameObject.AddComponent<Image>().color = new Color(0.2f, 0.5f, 1f);
            buttonRect.gameObject.AddComponent<Button>();
            // The label is a child of the button, so a zero offset and the same size make it cover
            // the button exactly.
            var label = Element(buttonRect, "Label", Vector2.zero, new Vector2(100, 40)).gameObject.AddComponent<Text>();
            label.text = "Play";
            label.alignment = TextAnchor.MiddleCenter;

            // Two tweens on each of 50 cards make the 100 running ones; the last ten cards stay
            // still.
            if (i >= 50) continue;
            // Durations grow from 0.4 to 0.89 s over the cards, so the scale loops drift apart
            // instead of turning in the same frame.
            Tweens.scale(icon.gameObject, Vector3.one * 1.2f, 0.4f + i * 0.01f).setLoopPingPong();
            Tweens.moveX(card, card.anchoredPosition.x + 6f, 0.8f).setLoopPingPong().setEase(EaseType.easeInOutSine);
        }
    }

    private static RectTransform Element(Transform parent, string name, Vector2 topLeft, Vector2 size)
    {
        var go = new SceneObject(name, rectTransform: true);
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        // Anchors and pivot all sit at the top left, so positions count from the parent's top-left
        // corner and y is negative going down. The grid and card offsets above rely on this.
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = topLeft;
        rt.sizeDelta = size;
        return rt;
    }
}
