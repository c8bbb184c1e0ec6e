using Grimway.Engine;

namespace Grimway.Game;

/// <summary>A scene component that can load one fixed scene ("Scene1"); it can be bound to a button.</summary>
public sealed class StateManage : Behaviour
{
    public SceneLoad? load;

    public void changeState() => load = World.Current.Scenes.LoadAsync("Scene1");
}
