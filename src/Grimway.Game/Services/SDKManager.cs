using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Owns the persistent service object "SDKListener", on which the billing listener lives. Made on first use of
/// <see cref="Instance"/>; the object is kept across scene loads (and made again if its world has ended).
/// </summary>
public sealed class SDKManager
{
    public const string LISTENER_NAME = "SDKListener";

    /// <summary>The service object, kept across scene loads.</summary>
    public Node mSDKObj { get; private set; }

    private SDKManager()
    {
        mSDKObj = MakeListener();
    }

    /// <summary>The single manager; the first use makes it and its object "SDKListener".</summary>
    public static SDKManager Instance
    {
        get
        {
            var state = GameState.Current;
            var m = state.sdk ??= new SDKManager();
            if (m.mSDKObj == null) m.mSDKObj = MakeListener();
            return m;
        }
    }

    /// <summary>Initialises billing (a manager made just now has already initialised itself).</summary>
    public void Init()
    {
        if (IABManager.existing is { } m) m.Init();
        else _ = IABManager.Instance;
    }

    /// <summary>Kept for callers of the old event hook; events go through <see cref="FirebaseManager.log"/>.</summary>
    public void RecordEvent(string key)
    {
    }

    private static Node MakeListener()
    {
        var node = new Node(LISTENER_NAME);
        node.KeepAcrossLoads();
        return node;
    }
}
