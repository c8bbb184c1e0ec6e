namespace Grimway.Game;

/// <summary>The pulse rule shared by <see cref="FlashImage"/> and <see cref="FlashText"/>.</summary>
internal static class OpacityPulse
{
    /// <summary>Opacity change a frame at the game's 50 frames a second.</summary>
    public const float STEP_PER_FRAME = 0.02f;

    /// <summary>The next opacity from <paramref name="a"/> after <paramref name="dt"/> seconds; turns at the ends.</summary>
    public static float step(float a, ref bool up, float min, float dt)
    {
        float d = STEP_PER_FRAME * Math.Clamp(dt, 0f, 0.25f) * TurnItem.FRAMES_PER_SECOND;
        if (up)
        {
            if (a >= 1f)
            {
                up = false;
                return a;
            }
            return MathF.Min(1f, a + d);
        }
        if (a < min)
        {
            up = true;
            return a;
        }
        return MathF.Max(0f, a - d);
    }
}
