using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The opening cutscene of a new player: five camera shots over a scripted landscape with two captions each,
/// fading through black between shots, with a skip button from the middle of the second shot. Ends in the camp.
/// Fades count frames (0.008 of opacity per frame: 125 frames from black to clear).
/// </summary>
public sealed partial class Story : Behaviour
{
    public const int SHOTS = 5;
    public const float FADE_STEP = 0.008f;
    /// <summary>Seconds the last shot lingers on its final mark before fading out.</summary>
    public const float END_HOLD = 7f;

    public UiGraphic? mask;
    public UiText? txtStory;
    public Camera? camera;
    public Node? itm1, itm2, itm3;
    public Node? startPos1, startPos2, startPos3, startPos4;
    public Node? endPos1, endPos2, endPos3, endPos4;
    public Node? posF;
    public Node? trex, raptor1, raptor2;
    public Node? imgRoot;
    public Node? btnSkip;
    /// <summary>"Press Esc to skip", shown from the start.</summary>
    public UiText? txtSkipHint;

    public const int TEXT_SKIP_HINT = 6605;

    public float step0Time = 7f, step1Time = 10f, step2Time = 10f, step3Time = 10f, step4Time = 8f;
    public int step;
    /// <summary>0 fade in, 1 playing, 2 fade out.</summary>
    public int mode;
    public float stepTime;
    public bool cry, cry1;
    public bool storyEnd;
    public float enddelay;

    protected override void OnEnable()
    {
        step = 0;
        mode = 0;
        storyEnd = false;
        setMask(1f);
        if (btnSkip is not null) btnSkip.SetActive(false);
        setStemItem();
        if (SoundManager.inst) SoundManager.inst!.playBG(1);
        FirebaseManager.log("story");
    }

    /// <summary>The length of shot <paramref name="s"/>, seconds.</summary>
    public float shotTime(int s) => s switch { 0 => step0Time, 1 => step1Time, 2 => step2Time, 3 => step3Time, _ => step4Time };

    /// <summary>Sets up the current shot: its scenery group and the camera on its start mark.</summary>
    public void setStemItem()
    {
        stepTime = 0f;
        enddelay = 0f;
        cry = cry1 = false;
        if (imgRoot is not null) imgRoot.SetActive(step == 0);
        show(itm1, step == 1);
        show(itm2, step == 2 || step == 4);
        show(itm3, step == 3);
        var start = step switch { 1 => startPos1, 2 => startPos2, 3 => startPos3, 4 => startPos4, _ => null };
        if (start is not null && camera) camera!.Node.SetPositionAndRotation(start.Position, start.Rotation);
    }

    public override void Update()
    {
        if (storyEnd) return;
        if (pressedThisFrame()) press();
        if (storyEnd) return;
        float dt = Time.deltaTime;
        if (mode == 0)
        {
            float a = setMask(alpha() - FADE_STEP);
            if (a <= 0f) mode = 1;
        }
        else if (mode == 2)
        {
            float a = setMask(alpha() + FADE_STEP);
            if (a >= 1f)
            {
                if (step < SHOTS - 1)
                {
                    step += 1;
                    mode = 0;
                    setStemItem();
                }
                else
                {
                    storyEnd = true;
                    leave();
                }
                return;
            }
        }
        stepTime += dt;
        runShot(dt);
    }

    private void runShot(float dt)
    {
        float T = shotTime(step);
        bool second = stepTime > T * 0.5f;
        switch (step)
        {
            case 0:
                caption(second ? 4002 : 4001);
                break;
            case 1:
                moveCamera(new Vector3(0f, 0f, depth(startPos1, endPos1) / T * dt));
                caption(second ? 4004 : 4003);
                if (second && btnSkip is not null && !btnSkip.ActiveSelf) btnSkip.SetActive(true);
                break;
            case 2:
                moveCamera(new Vector3(across(startPos2, endPos2) / T * dt, 0f, 0f));
                caption(second ? 4006 : 4005);
                break;
            case 3:
                {
                    float v = depth(startPos3, endPos3) / T;
                    moveCamera(new Vector3(0f, 0f, v * dt));
                    if (trex is not null) trex.Position += new Vector3(0f, 0f, 0.9f * v * dt);
                    if (raptor2 is not null && stepTime > T * 0.3f) raptor2.Position += new Vector3(0f, 0f, 8f * v * dt);
                    if (raptor1 is not null && stepTime > T * 0.6f) raptor1.Position += new Vector3(0f, 0f, 8f * v * dt);
                    if (!cry && stepTime > T * 0.2f)
                    {
                        cry = true;
                        if (SoundManager.inst) SoundManager.inst!.play(trex, SoundManager.SOUND_TREX_CRY1);
                    }
                    if (!cry1 && stepTime > T * 0.8f)
                    {
                        cry1 = true;
                        if (SoundManager.inst) SoundManager.inst!.play(trex, SoundManager.SOUND_TREX_CRY2);
                    }
                    caption(second ? 4008 : 4007);
                    break;
                }
            default:
                if (stepTime <= T) moveCamera(new Vector3(across(startPos4, endPos4) / T * dt, 0f, 0f));
                else
                {
                    if (camera && posF is not null)
                    {
                        var n = camera!.Node;
                        n.Position = Vector3.Lerp(n.Position, posF.Position, 0.01f);
                        n.Rotation = Quaternion.Slerp(n.Rotation, posF.Rotation, 0.01f);
                    }
                    enddelay += dt;
                }
                caption(stepTime > T * 0.7f ? 4010 : 4009);
                if (mode == 1 && enddelay > END_HOLD) mode = 2;
                return;
        }
        if (mode == 1 && stepTime > T) mode = 2;
    }

    /// <summary>
    /// Esc, Space, Enter, a click or the pad's A, B or Start: the first shows the skip button (from the very first
    /// shot), the next one skips.
    /// </summary>
    public void press()
    {
        if (storyEnd) return;
        if (btnSkip is not null && !btnSkip.ActiveSelf)
        {
            btnSkip.SetActive(true);
            SoundManager.playButton();
            return;
        }
        skip();
    }

    private static bool pressedThisFrame()
    {
        var input = World.Current.Input;
        return input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)
            || input.GetMouseButtonDown(MouseButton.Left)
            || input.GetPadButtonDown(PadButton.South) || input.GetPadButtonDown(PadButton.East) || input.GetPadButtonDown(PadButton.Start);
    }

    /// <summary>The skip button: leave for the game at once.</summary>
    public void skip()
    {
        if (storyEnd) return;
        storyEnd = true;
        SoundManager.playButton();
        leave();
        FirebaseManager.log("skipStory");
    }

    /// <summary>Hands over to the game; a player without a current city goes to the camp.</summary>
    private static void leave()
    {
        if (Root.inst) Root.inst!.changeLevel();
    }

    private void caption(int id)
    {
        if (txtStory is not null) txtStory.Text = DEF.getLLStr(id);
    }

    private void moveCamera(Vector3 d)
    {
        if (camera) camera!.Node.Position += d;
    }

    private static float depth(Node? a, Node? b) => a is null || b is null ? 0f : b.Position.Z - a.Position.Z;
    private static float across(Node? a, Node? b) => a is null || b is null ? 0f : b.Position.X - a.Position.X;

    /// <summary>Opacity of the black mask (kept here too, so the timing holds without a mask widget).</summary>
    public float maskAlpha { get; private set; } = 1f;

    private float alpha() => maskAlpha;

    private float setMask(float a)
    {
        a = Math.Clamp(a, 0f, 1f);
        maskAlpha = a;
        if (mask is not null) mask.Color = new Color(0f, 0f, 0f, a);
        return a;
    }

    private static void show(Node? n, bool on)
    {
        if (n is not null && n.ActiveSelf != on) n.SetActive(on);
    }
}
