using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The settings screen, from the menu or "--open settings": the window (mode, size), the text size, the picture's
/// brightness, colour saturation and contrast, the volumes, screen shake, hit flash, aim assist, and every action's
/// key and pad button with their clashes shown and a reset to the defaults. Every change takes effect and is saved
/// at once. While it shows, the game stands still as under the menu. Works with the mouse, the keyboard and a pad
/// (<see cref="PanelNav"/>).
/// </summary>
public sealed partial class SettingsPanelView : Behaviour
{
    public const int TEXT_ON = 1007, TEXT_OFF = 1008, TEXT_WINDOWED = 6102, TEXT_FULLSCREEN = 6009;
    public const int TEXT_MOUSE_FIRST = 6621, TEXT_NEAREST = 6622, TEXT_PRESS_KEY = 6057, TEXT_USED_TWICE = 6626;
    /// <summary>Volume change of one press of left or right.</summary>
    public const float VOLUME_STEP = 0.1f;

    public UiText? windowMode, windowSize, textSize, master, music, effects, shake, flash, aim;
    public UiSlider? masterBar, musicBar, effectsBar;
    /// <summary>The picture's values (brightness, saturation, contrast) and their sliders.</summary>
    public UiText? brightness, saturation, contrast;
    public UiSlider? brightnessBar, saturationBar, contrastBar;
    public PanelNav? nav;

    /// <summary>One action's row: its name, its key and pad cells, and the clash note.</summary>
    public sealed class BindingRow
    {
        public HeroAction action;
        public UiText? name, key, pad, clash;
        public UiButton? keyButton, padButton;
    }

    public readonly List<BindingRow> rows = new();

    /// <summary>The action waiting for a key (or a pad button, <see cref="_waitPad"/>), if any.</summary>
    public HeroAction? waiting { get; private set; }
    private bool _waitPad;
    // the press that started the wait (Enter, A) must not be taken as the new binding
    private int _waitFrame = -1;
    private float _scaleBefore = 1f;

    private static Root? root => Root.inst ? Root.inst : null;
    private static PlayerSettings? settings => root?.settings;

    protected override void OnEnable()
    {
        waiting = null;
        if (nav is not null) nav.capture = false;
        _scaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        Root.pause = true;
        refresh();
        Log.Info("settings: open");
    }

    protected override void OnDisable()
    {
        waiting = null;
        if (World.CurrentOrNull != null) Time.timeScale = MenuPanelView.isOpen ? 0f : _scaleBefore;
        Root.pause = MenuPanelView.isOpen;
    }

    /// <summary>Shows the screen (from the menu's button or by name).</summary>
    public static void open(Node? panel)
    {
        if (panel is null || panel.IsDestroyed) return;
        panel.SetActive(true);
    }

    /// <summary>Esc or Back: a key being waited for is cancelled first, else the screen closes.</summary>
    public void back()
    {
        if (waiting is not null)
        {
            stopWaiting();
            refresh();
            return;
        }
        SoundManager.playButton();
        Node.SetActive(false);
    }

    // ---- the values ----

    /// <summary>Windowed or fullscreen: the opposite of what the window is now (F11 may have changed it).</summary>
    public void toggleWindowMode()
    {
        var host = root?.settingsHost;
        if (host is null) return;
        bool now = host.fullscreen;
        change(s => s.fullscreen = !now);
    }

    public void windowSizeBy(int step)
    {
        var host = root?.settingsHost;
        var s = settings;
        if (host is null || s is null || host.windowSizes.Count == 0) return;
        var sizes = host.windowSizes;
        // from the size the window has now (it may have been dragged to another), or the one chosen before
        var (cw, ch) = host.fullscreen ? (s.windowWidth, s.windowHeight) : host.windowSize;
        int at = -1;
        for (int i = 0; i < sizes.Count; i++)
            if (sizes[i].Width == cw && sizes[i].Height == ch) at = i;
        if (at < 0)
        {
            // an odd size (a dragged edge): from the listed size nearest to it
            long best = long.MaxValue;
            for (int i = 0; i < sizes.Count; i++)
            {
                long d = Math.Abs((long)sizes[i].Width * sizes[i].Height - (long)cw * ch);
                if (d < best) { best = d; at = i; }
            }
        }
        int next = ((at + step) % sizes.Count + sizes.Count) % sizes.Count;
        change(x =>
        {
            x.windowWidth = sizes[next].Width;
            x.windowHeight = sizes[next].Height;
        });
    }

    public void textSizeBy(int step)
    {
        var s = settings;
        if (s is null) return;
        int at = Math.Max(0, Array.IndexOf(PlayerSettings.TEXT_SCALES, s.textScale));
        int n = PlayerSettings.TEXT_SCALES.Length;
        int next = PlayerSettings.TEXT_SCALES[(at + step + n) % n];
        change(x => x.textScale = next);
    }

    /// <summary>Changes volume <paramref name="which"/> (0 master, 1 music, 2 effects) by <paramref name="steps"/> tenths.</summary>
    public void volumeBy(int which, int steps)
    {
        change(s =>
        {
            float v = which switch { 0 => s.masterVolume, 1 => s.musicVolume, _ => s.effectsVolume };
            v = MathF.Round(Math.Clamp(v + steps * VOLUME_STEP, 0f, 1f) * 10f) / 10f;
            if (which == 0) s.masterVolume = v;
            else if (which == 1) s.musicVolume = v;
            else s.effectsVolume = v;
        });
    }

    /// <summary>Changes picture value <paramref name="which"/> (0 brightness, 1 saturation, 2 contrast) by <paramref name="steps"/> steps.</summary>
    public void pictureBy(int which, int steps)
    {
        var s = settings;
        if (s is null) return;
        pictureTo(which, picture(s, which) + steps * PlayerSettings.PICTURE_STEP);
    }

    /// <summary>Sets picture value <paramref name="which"/> (a drag of its slider), brought onto the range and its steps.</summary>
    public void pictureTo(int which, float value)
    {
        var s = settings;
        if (s is null) return;
        float v = PlayerSettings.pictureValue(value);
        if (v == picture(s, which))
        {
            // at an end of the range, or a drag that stayed on the same step: nothing to save, but the slider snaps back
            refresh();
            return;
        }
        change(x =>
        {
            if (which == 0) x.brightness = v;
            else if (which == 1) x.saturation = v;
            else x.contrast = v;
        });
    }

    private static float picture(PlayerSettings s, int which)
        => PlayerSettings.pictureValue(which switch { 0 => s.brightness, 1 => s.saturation, _ => s.contrast });

    /// <summary>Keeps the game's copy of the window in step with the window (F11, a drag of its edge).</summary>
    private static void syncWindow(PlayerSettings s, ISettingsHost host)
    {
        s.fullscreen = host.fullscreen;
        if (!s.fullscreen) (s.windowWidth, s.windowHeight) = host.windowSize;
    }

    public void toggleShake() => change(s => s.screenShake = !s.screenShake);
    public void toggleFlash() => change(s => s.hitFlash = !s.hitFlash);

    public void toggleAim() => change(s => s.aimAssist = s.aimAssist == AimAssistMode.MousePreferred
        ? AimAssistMode.NearestToHero : AimAssistMode.MousePreferred);

    /// <summary>Back to the shipped keys and pad buttons.</summary>
    public void resetBindings()
    {
        stopWaiting();
        change(s => s.bindings = HeroBindings.defaults().ToList());
    }

    /// <summary>Changes the settings, applies them and saves them at once.</summary>
    private void change(Action<PlayerSettings> edit)
    {
        var r = root;
        if (r is null) return;
        SoundManager.playButton();
        syncWindow(r.settings, r.settingsHost);
        edit(r.settings);
        SettingsApply.apply(World.Current, r, r.settings);
        r.settingsHost.save(r.settings);
        refresh();
    }

    // ---- the keys ----

    /// <summary>Waits for the next key (or, with <paramref name="pad"/>, pad button) for <paramref name="action"/>.</summary>
    public void rebind(HeroAction action, bool pad)
    {
        SoundManager.playButton();
        waiting = action;
        _waitPad = pad;
        _waitFrame = Time.frameCount;
        if (nav is not null) nav.capture = true;
        refresh();
    }

    public override void Update()
    {
        if (waiting is not HeroAction action || Time.frameCount == _waitFrame) return;
        // Esc cancels the wait (the interface's Esc handling calls back()); any other key or pad button binds
        var input = World.Current.Input;
        if (_waitPad)
        {
            for (int b = 0; b < (int)PadButton.Count; b++)
            {
                var pb = (PadButton)b;
                if (!input.GetPadButtonDown(pb)) continue;
                bind(action, key: null, pad: pb);
                return;
            }
            return;
        }
        for (int k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            if (key == Key.Escape || !input.GetKeyDown(key)) continue;
            bind(action, key, pad: null);
            return;
        }
    }

    private void bind(HeroAction action, Key? key, PadButton? pad)
    {
        stopWaiting();
        change(s =>
        {
            int i = s.bindings.FindIndex(b => b.Action == action);
            var old = i >= 0 ? s.bindings[i] : HeroBindings.defaults()[(int)action];
            var now = key is Key k ? old with { Key = k } : old with { Pad = pad };
            if (i >= 0) s.bindings[i] = now;
            else s.bindings.Add(now);
        });
    }

    private void stopWaiting()
    {
        waiting = null;
        if (nav is not null) nav.capture = false;
    }

    // ---- showing ----

    public void refresh()
    {
        var s = settings;
        var r = root;
        if (s is null || r is null) return;
        var host = r.settingsHost;
        UIManager.setText(windowMode, DEF.getLLStr(host.fullscreen ? TEXT_FULLSCREEN : TEXT_WINDOWED));
        var (w, h) = host.fullscreen ? (s.windowWidth, s.windowHeight) : host.windowSize;
        UIManager.setText(windowSize, num(w) + " × " + num(h));
        UIManager.setText(textSize, num(s.textScale) + " %");
        level(brightness, brightnessBar, PlayerSettings.pictureValue(s.brightness));
        level(saturation, saturationBar, PlayerSettings.pictureValue(s.saturation));
        level(contrast, contrastBar, PlayerSettings.pictureValue(s.contrast));
        volume(master, masterBar, s.masterVolume);
        volume(music, musicBar, s.musicVolume);
        volume(effects, effectsBar, s.effectsVolume);
        UIManager.setText(shake, DEF.getLLStr(s.screenShake ? TEXT_ON : TEXT_OFF));
        UIManager.setText(flash, DEF.getLLStr(s.hitFlash ? TEXT_ON : TEXT_OFF));
        UIManager.setText(aim, DEF.getLLStr(s.aimAssist == AimAssistMode.MousePreferred ? TEXT_MOUSE_FIRST : TEXT_NEAREST));

        var keys = r.bindings;
        foreach (var row in rows)
        {
            var b = keys.get(row.action);
            bool waitKey = waiting == row.action && !_waitPad, waitPad = waiting == row.action && _waitPad;
            string keyText = waitKey ? DEF.getLLStr(TEXT_PRESS_KEY) : KeyNames.of(b.Key);
            if (!waitKey && b.AltKey != Key.None) keyText += " / " + KeyNames.of(b.AltKey);
            UIManager.setText(row.key, keyText.Length > 0 ? keyText : "—");
            string padText = waitPad ? DEF.getLLStr(TEXT_PRESS_KEY) : KeyNames.of(b.Pad);
            UIManager.setText(row.pad, padText.Length > 0 ? padText : "—");
            bool clash = keys.conflicts(row.action).Count > 0;
            UIManager.setText(row.clash, clash ? DEF.getLLStr(TEXT_USED_TWICE) : "");
            if (row.name is not null)
            {
                // rewritten here, so the names follow a change of language
                row.name.Text = HudLayout.ActionName(row.action);
                row.name.Color = clash ? DEF.COLOR_RED : HudStyle.Text;
            }
        }
    }

    private static void volume(UiText? label, UiSlider? bar, float v)
    {
        UIManager.setText(label, num((int)MathF.Round(v * 100f)) + " %");
        if (bar is not null) bar.Value = v;
    }

    private static void level(UiText? label, UiSlider? bar, float v)
    {
        UIManager.setText(label, v.ToString("0.00", CultureInfo.InvariantCulture));
        if (bar is not null) bar.Value = v;
    }

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
