using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Turns the desktop's keys, mouse and gamepad into the same calls the HUD buttons make: fire down and up on the
/// edges of "any fire input held", and a skill cast on each new press of a skill input. Read once a frame by the
/// hero. The camp is no fight: there the hero does not fire, and a click goes to the character under the pointer.
/// </summary>
internal sealed class HeroInput
{
    private bool _fireHeld;
    private bool _mouseFire;
    private bool _mouseWasDown;
    private readonly bool[] _skillHeld = new bool[6];
    private HeroBindings? _own;

    /// <summary>Off for heroes that only show (previews) and in tests that drive the hero directly.</summary>
    public bool enabled = true;

    private HeroBindings bindings => Root.inst ? Root.inst!.bindings : _own ??= new HeroBindings();

    /// <summary>True where the hero may fight: anywhere but the camp, which has nothing to shoot.</summary>
    public static bool inFight => World.CurrentOrNull?.Scenes.Active.Name is not Root.SCENE_HUB;

    public void poll(GameActor actor)
    {
        if (!enabled) return;
        var w = World.CurrentOrNull;
        if (w is null) return;
        var input = w.Input;
        var keys = bindings;
        if (w.Clock.TimeScale <= 0f || !inFight || StoryUIManager.talkMode || StoryUIManager.storyMode)
        {
            // Paused (the menu is up), in the camp or in a dialog (its keys are Space, Enter and the pad's A): nothing
            // fires, and a held trigger lets go.
            if (_fireHeld)
            {
                _fireHeld = false;
                actor.shotBtnUp();
            }
            _mouseFire = false;
            _mouseWasDown = input.GetMouseButton(MouseButton.Left);
            for (int i = 0; i < _skillHeld.Length; i++) _skillHeld[i] = keys.isHeld(input, HeroAction.Skill0 + i);
            return;
        }

        // The mouse fires only when its press starts outside the interface (a press on the stick or a button is theirs).
        bool mouseDown = input.GetMouseButton(MouseButton.Left);
        if (mouseDown && !_mouseWasDown) _mouseFire = !DEF.isPointerOverUi(input.MousePosition);
        if (!mouseDown) _mouseFire = false;
        _mouseWasDown = mouseDown;

        bool fire = _mouseFire
            || keys.isHeld(input, HeroAction.Fire)
            || input.GetPadAxis(PadAxis.RightTrigger) > HeroBindings.TRIGGER_THRESHOLD;
        if (fire != _fireHeld)
        {
            _fireHeld = fire;
            if (fire) actor.shotBtnDown();
            else actor.shotBtnUp();
        }

        for (int i = 0; i < _skillHeld.Length; i++)
        {
            bool held = keys.isHeld(input, HeroAction.Skill0 + i);
            if (held && !_skillHeld[i] && SkillPanelView.inst) SkillPanelView.inst!.skillCast(i);
            _skillHeld[i] = held;
        }
    }
}
