using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class XrayEffect
{
    /// <summary>The saved state of one see-through renderer (a renderer draws one material).</summary>
    public sealed class TransparentParam
    {
        /// <summary>The renderer's own material instances, switched to the see-through shader.</summary>
        public readonly Material[] materials = new Material[1];

        /// <summary>The shared materials the renderer had before, put back when it stops blocking.</summary>
        public readonly Material[] sharedMats = new Material[1];

        /// <summary>Seconds of fading so far.</summary>
        public float currentFadeTime;

        /// <summary>The renderer blocks the view in the current frame.</summary>
        public bool isTransparent;
    }
}
