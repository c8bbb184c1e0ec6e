namespace Grimway.Engine;

/// <summary>
/// The world's render model: the live cameras, renderers, lights and particle emitters (each component joins when
/// enabled on an active node and leaves when disabled or destroyed, so the backend never walks the node tree),
/// the scene's <see cref="Settings"/>, world-wide <see cref="Filters"/>, and the quality's particle multiplier.
/// Particle emitters are simulated in the world's Updated hook.
/// </summary>
public sealed class RenderSystem : IWorldSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private bool _camerasSorted = true;
    private World? _world;
    private Scene? _settingsScene;
    private RenderSettings? _settings;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>Live cameras in drawing order (depth ascending; equal depths in the order they became live).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (!_camerasSorted) SortCameras();
            return _cameras;
        }
    }

    /// <summary>Settings a newly loaded scene starts from.</summary>
    public RenderSettings DefaultSettings { get; } = new();

    /// <summary>Ambient light and fog of the active scene: a fresh copy of <see cref="DefaultSettings"/> for each loaded scene.</summary>
    public RenderSettings Settings
    {
        get
        {
            var active = _world?.Scenes.Active;
            if (_settings is null || !ReferenceEquals(active, _settingsScene))
            {
                _settingsScene = active;
                _settings = new RenderSettings();
                _settings.CopyFrom(DefaultSettings);
            }
            return _settings;
        }
    }

    /// <summary>Filters over the whole frame after every camera (on top of each camera's own).</summary>
    public ScreenFilters Filters { get; } = new();

    /// <summary>
    /// The backend can draw full-screen filters (it has an off-screen target and a working filter program). A backend
    /// that cannot clears it at start-up; filters switch themselves off then and the picture shows unfiltered.
    /// </summary>
    public bool SupportsScreenFilters { get; set; } = true;

    /// <summary>Scales how many particles effects emit (set from the graphics quality; 1 = as designed).</summary>
    public float ParticleMultiplier { get; set; } = 1f;

    /// <summary>The camera tagged "MainCamera", else the first in drawing order.</summary>
    public Camera? MainCamera
    {
        get
        {
            var cams = Cameras;
            for (int i = 0; i < cams.Count; i++)
                if (cams[i].Node.Tag == "MainCamera") return cams[i];
            return cams.Count > 0 ? cams[0] : null;
        }
    }

    public void Attach(World world)
    {
        _world = world;
        world.Updated += SimulateParticles;
    }

    private void SimulateParticles(float dt)
    {
        float k = Math.Max(0f, ParticleMultiplier);
        // emitters may destroy their node (one-shot done); removal happens at the end of the frame
        for (int i = 0; i < _emitters.Count; i++) _emitters[i].Simulate(dt, k);
    }

    internal void AddCamera(Camera c) => Add(_cameras, c, ref c.RenderSlot, sortCameras: true);
    internal void RemoveCamera(Camera c) => Remove(_cameras, c, ref c.RenderSlot, sortCameras: true);
    internal void AddRenderer(MeshRenderer r) => Add(_renderers, r, ref r.RenderSlot, false);
    internal void RemoveRenderer(MeshRenderer r) => Remove(_renderers, r, ref r.RenderSlot, false);
    internal void AddLight(Light l) => Add(_lights, l, ref l.RenderSlot, false);
    internal void RemoveLight(Light l) => Remove(_lights, l, ref l.RenderSlot, false);
    internal void AddEmitter(ParticleEmitter e) => Add(_emitters, e, ref e.RenderSlot, false);
    internal void RemoveEmitter(ParticleEmitter e) => Remove(_emitters, e, ref e.RenderSlot, false);

    internal void CameraOrderChanged() => _camerasSorted = false;

    // Renderers, lights and emitters that exist (shown or hidden), so the lists always have room for all of them.
    private int _renderersMade, _lightsMade, _emittersMade;

    internal void CountRenderer(bool exists) => Reserve(_renderers, ref _renderersMade, exists);
    internal void CountLight(bool exists) => Reserve(_lights, ref _lightsMade, exists);
    internal void CountEmitter(bool exists) => Reserve(_emitters, ref _emittersMade, exists);

    // PERF: the room is made as things are made (loads, pools filled at a fight's spawn): pooled effects shown together
    // for the first time in the fight would otherwise grow the lists then (88 B to 1.6 kB at a time).
    private static void Reserve<T>(List<T> list, ref int made, bool exists)
    {
        made += exists ? 1 : -1;
        if (list.Capacity < made) list.Capacity = Math.Max(made, list.Capacity * 2);
    }

    private void Add<T>(List<T> list, T item, ref int slot, bool sortCameras) where T : class
    {
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(item);
        if (sortCameras) _camerasSorted = false;
    }

    private void Remove<T>(List<T> list, T item, ref int slot, bool sortCameras) where T : class
    {
        int i = slot;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], item)) return;
        slot = -1;
        if (sortCameras)
        {
            // cameras keep their order
            list.RemoveAt(i);
            for (int k = i; k < list.Count; k++) SetSlot(list[k], k);
            return;
        }
        int last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            SetSlot(list[i], i);
        }
        list.RemoveAt(last);
    }

    private static void SetSlot<T>(T item, int i)
    {
        switch (item)
        {
            case Camera c: c.RenderSlot = i; break;
            case MeshRenderer r: r.RenderSlot = i; break;
            case Light l: l.RenderSlot = i; break;
            case ParticleEmitter e: e.RenderSlot = i; break;
        }
    }

    private void SortCameras()
    {
        // insertion sort: stable, no allocation, lists are tiny
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
        for (int i = 0; i < _cameras.Count; i++) _cameras[i].RenderSlot = i;
        _camerasSorted = true;
    }
}
