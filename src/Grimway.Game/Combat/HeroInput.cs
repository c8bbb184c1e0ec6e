using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Turns the desktop's keys, mouse and gamepad into the same calls the HUD buttons make: fire down and up on the
/// edges of "any fire input held", and a skill cast on each new press of a skill input. Read once a frame by the hero.
/// </summary>
internal sealed class HeroInput
{
    private bool _fireHeld;
    private bool _mouseFire;
    private bool _mouseWasDown;
    private readonly bool[] _skillHeld = new bool[6];

    /// <summary>Off for heroes that only show (previews) and in tests that drive the hero directly.</summary>
    public bool enabled = true;

    public void poll(GameActor actor)
    {
        if (!enabled) return;
        var w = World.CurrentOrNull;
        if (w is null) return;
        var input = w.Input;
        if (w.Clock.TimeScale <= 0f || StoryUIManager.talkMode || StoryUIManager.storyMode)
        {
            // Paused (the menu is up) or in a dialog (its keys are Space, Enter and the pad's A): nothing acts, and a held trigger lets go so the hero does not fire on resume.
            if (_fireHeld)
            {
                _fireHeld = false;
                actor.shotBtnUp();
            }
            _mouseFire = false;
            _mouseWasDown = input.GetMouseButton(MouseButton.Left);
            for (int i = 0; i < _skillHeld.Length; i++) _skillHeld[i] = HeroBindings.IsHeld(input, HeroAction.Skill0 + i);
            return;
        }

        // The mouse fires only when its press starts outside the interface (a press on the stick or a button is theirs).
        bool mouseDown = input.GetMouseButton(MouseButton.Left);
        if (mouseDown && !_mouseWasDown) _mouseFire = !DEF.isPointerOverUi(input.MousePosition);
        if (!mouseDown) _mouseFire = false;
        _mouseWasDown = mouseDown;

        bool fire = _mouseFire
            || HeroBindings.IsHeld(input, HeroAction.Fire)
            || input.GetPadAxis(PadAxis.RightTrigger) > HeroBindings.TRIGGER_THRESHOLD;
        if (fire != _fireHeld)
        {
            _fireHeld = fire;
            if (fire) actor.shotBtnDown();
            else actor.shotBtnUp();
        }

        for (int i = 0; i < _skillHeld.Length; i++)
        {
            bool held = HeroBindings.IsHeld(input, HeroAction.Skill0 + i);
            if (held && !_skillHeld[i] && SkillPanelView.inst) SkillPanelView.inst!.skillCast(i);
            _skillHeld[i] = held;
        }
    }
}
