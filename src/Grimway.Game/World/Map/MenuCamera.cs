/*
 * Steps a two-state scale animation once per frame through `factor` and `growing`, while two click
 * handlers independently show one menu and hide the other.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>A title screen helper: the logo breathes between 1 and 1.03 of its size; two buttons swap the menus.</summary>
public sealed partial class MenuCamera : Behaviour
{
    /// <summary>
    /// Covering 0.03 takes about 150 frames up and 300 down, so the pace follows the frame rate.
    /// </summary>
    public const float MAX_SCALE = 1.03f, GROW = 0.0002f, SHRINK = 0.0001f;

    public Node? logo, mainMenuObj, levelMenuObj;
    public float factor = 1f;
    public bool growing = true;

    /// <summary>Per frame (frames, not seconds).</summary>
    public override void Update()
    {
        if (growing)
        {
            factor += GROW;
            // Clamping stops a rounded step from overshooting the limit before the direction
            // flips.
            if (factor >= MAX_SCALE) { factor = MAX_SCALE; growing = false; }
        }
        else
        {
            factor -= SHRINK;
            if (factor <= 1f) { factor = 1f; growing = true; }
        }
        if (logo is not null) logo.LocalScale = new Vector3(factor, factor, factor);
    }

    public void clickPlayBtn()
    {
        if (mainMenuObj is not null) mainMenuObj.SetActive(false);
        if (levelMenuObj is not null) levelMenuObj.SetActive(true);
    }

    /// <summary>
    /// Reverses clickPlayBtn; an unset node is skipped and the other still switches.
    /// </summary>
    public void clickEntryBackBtn()
    {
        if (mainMenuObj is not null) mainMenuObj.SetActive(true);
        if (levelMenuObj is not null) levelMenuObj.SetActive(false);
    }
}
