/*
 * Drives a warm UI through 600 frames and requires that the test thread allocates no managed
 * memory in them. The setup builds buttons with best-fit labels, a slider, a masked scroll list
 * and a focused input field. Frame then plays one frame by hand: it advances time, polls input,
 * dispatches the pointer, issues immediate GUI calls, prepares the draw list and walks it as a
 * renderer would. The heard and hit values show that the work really took place.
 */
using System.Numerics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.UI;
using Gearfist.Platform.UI.Immediate;

namespace Gearfist.Platform.Tests.UI;

public class AllocationTests
{
    [Fact]
    public void Dispatch_layout_and_the_draw_walk_allocate_nothing_once_warm()
    {
        using var rig = new UiRig();
        var engine = rig.engine;
        var group = UiRig.Place(rig.canvas.transform, "Hud", 0, 0, 1280, 720).gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.9f;
        for (int i = 0; i < 6; i++)
        {
            var button = rig.Widget<Button>($"Button {i}", 20 + (i * 120), 20, 100, 60, group.transform);
            var label = UiRig.Place(button.transform, "Label", 0, 0, 100, 60).gameObject.AddComponent<Text>();
            label.text = "PUNCH";
            label.resizeTextForBestFit = true;
            label.raycastTarget = false;
        }
        var slider = rig.Widget<Slider>("Volume", 20, 200, 400, 30, group.transform);
        var fill = UiRig.Place(slider.transform, "Fill", 0, 0, 0, 0);
        fill.gameObject.AddComponent<Image>();
        slider.fillRect = fill;
        // Set only by the slider's listener, so a value other than 0 at the end proves that the
        // drag reached the slider.
        float heard = 0f;
        slider.onValueChanged.AddListener(v => heard = v);
        var scroll = rig.Widget<ScrollRect>("List", 500, 100, 200, 300);
        scroll.gameObject.AddComponent<RectMask2D>();
        scroll.content = UiRig.Place(scroll.transform, "Content", 0, -700, 200, 1000);
        var field = rig.Widget<InputField>("Code", 20, 400, 300, 50);
        field.textComponent = UiRig.Place(field.transform, "Text", 0, 0, 300, 50).gameObject.AddComponent<Text>();
        field.text = "GEAR";
        field.ActivateInputField();

        // Sums up the positions read in the walk, which gives the reads a result that can be
        // checked at the end.
        var hit = new Vector2(0, 0);
        void Frame(int i)
        {
            engine.time.BeginFrame(1.0 / 60.0);
            // The pointer sweeps over the buttons (tints fade in and out) and drags the slider on alternate stretches.
            rig.script.SetMouse(new Vector2(30 + (i * 7 % 700), i / 50 % 2 == 0 ? 50 : 215));
            rig.script.MouseButton(0, i / 50 % 2 == 1);
            // At i = 80 the pointer is at (590, 215), inside the List rectangle, so some of these
            // wheel steps land on the scroll view.
            if (i % 40 == 0)
                rig.script.Scroll(new Vector2(0, -1));
            engine.input.Poll();
            engine.ui.DispatchPointer();
            GUI.color = new Color(1f, 1f, 1f, 0.8f);
            GUI.Box(new Rect(10, 10, 200, 100), "Store");
            _ = GUI.Button(new Rect(20, 40, 80, 30), "Buy");
            engine.ui.PrepareDraw();
            var items = engine.ui.drawItems;
            for (int n = 0; n < items.Count; n++)
            {
                var item = items[n];
                hit += item.graphic.rectTransform.screenRect.center * item.alpha;
                if (item.graphic is Text text)
                {
                    for (int line = 0; line < text.layout.visibleLineCount; line++)
                        hit += text.GetLineOrigin(line);
                }
            }
            hit += field.textComponent.GetCaretOrigin(field.caretPosition);
            var commands = engine.ui.immediate.frameCommands;
            for (int n = 0; n < commands.Count; n++)
                hit += commands[n].rect.center;
        }

        // The pointer path repeats after 100 frames (50 over the buttons, 50 dragging the slider),
        // so the warm-up runs it three times and caches and buffers can reach their full size
        // before counting starts.
        for (int i = 0; i < 300; i++)
            Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 300; i < 900; i++)
            Frame(i);
        // Read before the asserts, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotEqual(0f, heard);
        Assert.NotEqual(Vector2.Zero, hit);
    }
}
