using Grimway.Engine;

namespace Grimway.Game;

/// <summary>One row of the language list: shows the language's own name and picks it when pressed.</summary>
public sealed class LanGridView : Behaviour
{
    public int lanId;
    public UiText? txtName;

    public void setItem(int id, string name)
    {
        lanId = id;
        txtName ??= Node.GetComponentInChildren<UiText>();
        UIManager.setText(txtName, name);
        var b = Node.GetComponentInChildren<UiButton>();
        if (b is not null) b.Click += onClick;
    }

    public void onClick()
    {
        if (MenuPanelView.inst) MenuPanelView.inst!.selectLan(lanId);
    }
}
