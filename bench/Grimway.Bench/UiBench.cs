/*
 * Builds a fixed interface in a world of its own and drives it with scripted input, so every run
 * sees the same frames. Build lays out the main canvas and hands back the one label that changes;
 * a second canvas adds static outlined texts. Frame sets the input for a frame number and steps
 * the world, first for the warm-up and then for the timed loop. The pointer query is timed last,
 * on the interface as those frames left it.
 */
using System.Diagnostics;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Bench;

/// <summary>
/// A HUD-sized interface (about 400 elements: bars, icons, buttons, labels, a 40-cell scroll list) stepped for
/// many frames with the mouse moving over it and a label changing three times a second: time per frame of the
/// layout and pointer routing, allocation per frame, and the cost of a pointer-over-interface query.
/// </summary>
public sealed class UiBench : IBench
{
    public string Name => "ui";

    public void Run(TextWriter output)
    {
        var world = new World();
        world.Scenes.Register("bench", _ => { });
        world.LoadSceneNow("bench");
        world.Input.ScreenWidth = 1280;
        world.Input.ScreenHeight = 720;
        var ui = world.GetSystem<UiSystem>();
        var canvas = ui.CreateCanvas("hud");
        UiText timer = Build(canvas.Rect);
        var popup = ui.CreateCanvas("popups", 10);
        for (int i = 0; i < 30; i++)
        {
            var t = UiText.Create("dmg" + i, popup.Rect, "-" + (i * 37), 24, Color.Red);
            t.Outline = true;
        }

        const int warm = 5000, frames = 5000;  // a long warm-up lets the JIT finish tiering
        string[] stamps = new string[64];
        // The strings are made before the timing so that only the interface's own work on a new
        // text is counted, not the building of it. For example, i = 37 gives 00:03:75.
        for (int i = 0; i < stamps.Length; i++) stamps[i] = "<color=#F2DCA4>00:0" + (i / 10) + ":" + (i % 10) + "5</color>";
        for (int f = 0; f < warm; f++) Frame(world, timer, stamps, f);

        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        // The frame number carries on from the warm-up, so the pointer's path, the button presses
        // and the label's cycle continue without a jump.
        for (int f = 0; f < frames; f++) Frame(world, timer, stamps, warm + f);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        output.WriteLine($"elements drawn: {ui.DrawList.Length}");
        output.WriteLine($"frame (layout pass + pointer routing): {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us");
        output.WriteLine($"allocated per frame: {(double)bytes / frames:F1} bytes (timer text changes every 15th frame)");

        bytes0 = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        int hits = 0;
        // The points wander over the whole 1280 by 720 screen: i = 1300 asks at x = 20, y = 460.
        // The world is not stepped between queries.
        for (int i = 0; i < 2000; i++) if (ui.IsPointerOverUi(new Vector2(i % 1280, (i * 7) % 720))) hits++;
        sw.Stop();
        output.WriteLine($"pointer-over-interface query (with its layout pass): {sw.Elapsed.TotalMilliseconds * 1000 / 2000:F1} us, {(GC.GetAllocatedBytesForCurrentThread() - bytes0) / 2000.0:F1} bytes, {hits} hits");
        world.Shutdown();
    }

    /// <summary>
    /// Everything depends on f alone. NextFrame comes before the new pointer and button state, and
    /// Step comes last so that it works on this frame's input.
    /// </summary>
    private static void Frame(World world, UiText timer, string[] stamps, int f)
    {
        var inp = world.Input;
        inp.NextFrame();
        // Stays within x 100 to 1099 and y 100 to 599, inside the screen set up by Run.
        inp.MousePosition = new Vector2(100 + (f * 13) % 1000, 100 + (f * 7) % 500);
        // Held for 5 frames in every 40, so presses and releases are part of the measured work.
        inp.SetMouseButton(MouseButton.Left, f % 40 < 5);
        // At 0.02 s a step, 15 frames are 0.3 s. The 64 texts come round again after 960 frames.
        if (f % 15 == 0) timer.Text = stamps[(f / 15) % stamps.Length];
        world.Step(0.02);
    }

    private static UiText Build(UiRect root)
    {
        var top = UiRect.Create("top", root).Place(new Vector2(0, 1), Vector2.Zero, new Vector2(1280, 80));
        top.Node.AddComponent<UiImage>().Color = new Color(0, 0, 0, 0.5f);
        for (int i = 0; i < 5; i++)
        {
            var icon = UiShape.Create("icon" + i, top, UiShapeKind.Circle, Color.Yellow);
            icon.Rect.Place(Vector2.Zero, new Vector2(20 + i * 150, 20), new Vector2(32, 32));
            icon.OutlineWidth = 2;
            UiText.Create("amount" + i, top, "<color=#F2DCA4>" + (1000 + i) + "</color>", 22, Color.White)
                .Rect.Place(Vector2.Zero, new Vector2(60 + i * 150, 20), new Vector2(80, 32));
        }
        for (int i = 0; i < 4; i++)
        {
            var bar = UiSlider.CreateBar("bar" + i, root, Color.Black, Color.Red);
            bar.Rect.Place(new Vector2(0, 1), new Vector2(20, -100 - i * 30), new Vector2(300, 20));
            // Agrees with the label below: i = 3 fills 0.75 and reads 300 / 400.
            bar.Value = 0.25f * i;
            UiText.Create("label", bar.Rect, (i * 100) + " / 400", 16, Color.White).Rect.Stretch();
        }
        for (int i = 0; i < 12; i++)
        {
            // Four columns and three rows counted from the bottom right corner: i = 5 is column 1,
            // row 1, offset (-110, 110).
            var b = UiRect.Create("btn" + i, root).Place(new Vector2(1, 0), new Vector2(-20 - (i % 4) * 90, 20 + (i / 4) * 90), new Vector2(80, 80));
            var s = b.Node.AddComponent<UiShape>();
            s.Kind = UiShapeKind.RoundedRect;
            b.Node.AddComponent<UiButton>();
            UiText.Create("cap", b, "Skill " + i, 18, Color.White).Rect.Stretch();
            var cover = UiRect.Create("cover", b).Stretch().Node.AddComponent<UiImage>();
            cover.FillMethod = UiFillMethod.Radial360;
            cover.FillAmount = i / 12f;
            // The cover stretches over the whole button and is created after it, so it must not
            // take the pointer from the button.
            cover.RaycastTarget = false;
        }
        var view = UiRect.Create("list", root).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        view.Node.AddComponent<UiImage>();
        var scroll = view.Node.AddComponent<UiScrollList>();
        var content = UiRect.Create("content", view);
        content.Node.AddComponent<UiStack>().StretchAcross = true;
        scroll.Content = content;
        for (int i = 0; i < 40; i++)
        {
            var cell = UiRect.Create("cell" + i, content);
            // Only the height is given here; the width is left to the stack, which stretches its
            // children across. Forty cells of 50 make at least 2000 units of content in a view 300
            // high, so most rows lie outside it.
            cell.SizeDelta = new Vector2(0, 50);
            cell.Node.AddComponent<UiImage>();
            cell.Node.AddComponent<UiButton>();
            UiText.Create("name", cell, "Row " + i + " with a longer caption that wraps", 18, Color.White).Rect.Stretch(10, 0, 10, 0);
            UiShape.Create("dot", cell, UiShapeKind.Diamond, Color.Green).Rect.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(16, 16));
        }
        var timer = UiText.Create("timer", root, "00:00:00", 24, Color.White);
        timer.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(200, 40));
        return timer;
    }
}
