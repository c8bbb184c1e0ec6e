using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The controller of the "loading" scene: a slow drift through a foggy street while a hint shows, then a fade to
/// black, and the hand-over to the scene the root chose (<see cref="Root.showLoadingFinished"/>); a key, click or
/// pad button hands over at once.
/// </summary>
public sealed class LoadingCamera : Behaviour
{
    /// <summary>Seconds before the fade starts.</summary>
    public const float FADE_DELAY = 2f;
    /// <summary>Opacity the fade image gains each frame.</summary>
    public const float FADE_STEP = 0.015f;
    /// <summary>Opacity at which the hand-over happens.</summary>
    public const float FADE_END = 0.9f;
    public const int TEXT_HINT_FIRST = 1314, HINT_COUNT = 6;

    public UiGraphic? bgimg;
    public Camera? camera;
    public UiText? txtHint;
    /// <summary>Optional bar that follows the progress of the wait and the fade.</summary>
    public UiSlider? progress;
    /// <summary>World units a second along the object's depth axis.</summary>
    public float speed = 0.1f;
    public float div = -1f;
    public bool onload = true;
    public Vector3 axis = new(0f, 1f, 0f);
    public float loadingStartTime;

    /// <summary>Fog colours (red, green, blue of 255) by the draw r of 0…109, in steps of ten.</summary>
    internal static Color fogColorFor(int r)
    {
        if (r < 10) return Color.Black;
        if (r < 20) return Color.FromBytes(245, 245, 245);
        if (r < 30) return Color.FromBytes(170, 170, 170);
        if (r < 40) return Color.FromBytes(80, 80, 80);
        if (r < 50) return Color.FromBytes(191, 99, 0);
        if (r < 60) return Color.FromBytes(221, 180, 135);
        if (r < 70) return Color.FromBytes(157, 203, 143);
        if (r < 80) return Color.FromBytes(255, 239, 107);
        if (r < 100) return Color.FromBytes(152, 251, 255);
        return Color.FromBytes(191, 0, 0);
    }

    protected override void Start()
    {
        if (SoundManager.inst) SoundManager.inst!.playBG(0);
        int r = DEF.randomInt(0, 110);
        var settings = World.Current.GetSystem<RenderSystem>().Settings;
        settings.FogColor = fogColorFor(r);
        if (camera) camera!.BackgroundColor = settings.FogColor;
        if (DEF.randomInt(0, 100) < 50) div = 1f;
        if (UIManager.inst) Root.delChilds(UIManager.inst!.tempUIRoot);
        loadingStartTime = Time.time;
        if (Root.inst) Root.inst!.hideFightItem();
        if (SoundManager.inst) SoundManager.inst!.stopBG();
        UIManager.setText(txtHint, DEF.getLLStr(TEXT_HINT_FIRST + DEF.randomInt(0, HINT_COUNT)));
    }

    public override void Update()
    {
        if (!onload) return;
        // A key, click or pad button (now, or one that cut the logo short) skips the wait and the fade: the next
        // scene loads straight away. Without one the screen keeps its pace.
        if (World.Current.Input.AnyButtonDown() || (Root.inst && Root.inst!.skipWaits))
        {
            onload = false;
            setProgress(1f);
            if (Root.inst) Root.inst!.showLoadingFinished();
            return;
        }
        float dt = Time.deltaTime;
        if (Time.time - loadingStartTime > FADE_DELAY && bgimg is not null)
        {
            float a = bgimg.Color.A + FADE_STEP;
            // A small tolerance: sixty steps of 0.015 in single precision fall a hair short of 0.9.
            if (a >= FADE_END - 1e-4f)
            {
                onload = false;
                setProgress(1f);
                if (Root.inst) Root.inst!.showLoadingFinished();
                return;
            }
            bgimg.Color = Color.Black.WithAlpha(a);
            setProgress(0.7f + 0.3f * a / FADE_END);
        }
        else setProgress(0.7f * Mathf.Clamp01((Time.time - loadingStartTime) / FADE_DELAY));

        Node.Position += Node.Forward * (speed * dt);
        if (camera) camera!.Node.RotateAround(Node.Position, axis, dt * 15f * div);
    }

    private void setProgress(float v)
    {
        if (progress is not null) progress.Value = v;
    }
}
