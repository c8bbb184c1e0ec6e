using System.Numerics;
using Camera = Grimway.Engine.Camera;

namespace Grimway.Desktop.Rendering;

/// <summary>
/// What a kept picture of a still camera (<see cref="Camera.StillPicture"/>) was drawn with: the camera's place and
/// view, the picture's size, the quality and the camera's picture version. While all of them stay the same the
/// picture is shown again instead of drawn.
/// </summary>
internal sealed class StillPictureKey
{
    private Matrix4x4 _place;
    private float _fieldOfView, _near, _far;
    private int _width, _height, _quality = -1, _version = -1;
    private bool _drawn;

    /// <summary>True when a picture drawn now of <paramref name="cam"/> would be the one kept.</summary>
    public bool Matches(Camera cam, int width, int height, int quality)
        => _drawn && _width == width && _height == height && _quality == quality && _version == cam.PictureVersion
            && _fieldOfView == cam.FieldOfView && _near == cam.NearClip && _far == cam.FarClip && _place == cam.Node.WorldMatrix;

    /// <summary>Notes what the picture just drawn of <paramref name="cam"/> shows.</summary>
    public void Remember(Camera cam, int width, int height, int quality)
    {
        _drawn = true;
        _place = cam.Node.WorldMatrix;
        _fieldOfView = cam.FieldOfView;
        _near = cam.NearClip;
        _far = cam.FarClip;
        _width = width;
        _height = height;
        _quality = quality;
        _version = cam.PictureVersion;
    }

    /// <summary>The picture is gone (its texture freed): the next one is drawn.</summary>
    public void Forget() => _drawn = false;
}
