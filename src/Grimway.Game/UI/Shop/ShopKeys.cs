using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The shop with the keyboard and a pad: the arrows (or the d-pad) move a focus frame between the cells, Enter (or
/// the pad's A) presses the focused cell; Esc and the pad's B close the shop (through <see cref="EscapeOwners"/>).
/// The keys act only while the shop is the topmost screen.
/// </summary>
public sealed class ShopKeys : Behaviour
{
    public PayPanelView1? view;
    /// <summary>Cells per row of the shop's grid (up and down move by this many).</summary>
    public int columns = 3;

    private int _focus;
    private bool _shown;

    public int focus => _focus;
    public bool focusShown => _shown;

    protected override void OnEnable()
    {
        _focus = 0;
        _shown = false;
        paint();
    }

    /// <summary>The cells were made again: the focus stays on the same place, within the new count.</summary>
    public void cellsChanged()
    {
        int n = view?.cells.Count ?? 0;
        _focus = n == 0 ? 0 : Math.Clamp(_focus, 0, n - 1);
        paint();
    }

    public override void Update()
    {
        var v = view;
        if (v is null || !v.isTopScreen) return;
        var input = World.Current.Input;
        int n = v.cells.Count;
        int move = 0;
        if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DpadLeft)) move = -1;
        else if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DpadRight)) move = 1;
        else if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButton.DpadUp)) move = -columns;
        else if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.DpadDown)) move = columns;
        if (move != 0 && n > 0)
        {
            if (_shown) _focus = Math.Clamp(_focus + move, 0, n - 1);
            _shown = true;
            SoundManager.playButton();
            paint();
            return;
        }
        bool press = input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(PadButton.South);
        if (!press || n == 0) return;
        if (!_shown)
        {
            _shown = true;
            paint();
            return;
        }
        var b = v.cells[_focus].button;
        if (b is not null) World.Current.GetSystem<UiSystem>().Click(b);
    }

    private void paint()
    {
        var v = view;
        if (v is null) return;
        for (int i = 0; i < v.cells.Count; i++) UIManager.show(v.cells[i].focus, _shown && i == _focus);
    }
}
