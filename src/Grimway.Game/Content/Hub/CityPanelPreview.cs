using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Development only ("base:map"): opens the chapter map a moment after the camp has loaded.</summary>
public sealed class CityPanelPreview : Behaviour
{
    private float _startTime;
    private bool _opened;

    protected override void Start() => _startTime = Time.time;

    public override void Update()
    {
        if (_opened || Time.time - _startTime < 0.5f) return;
        _opened = true;
        CityPanelView.openPanel();
    }
}
