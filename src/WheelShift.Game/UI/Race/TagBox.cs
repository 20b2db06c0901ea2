using System.Numerics;

namespace WheelShift.Game.UI.Race;

/// <summary>One tag to lay out: where its bottom centre stands, its drawn size and how far its car is from the camera.</summary>
public struct TagBox
{
    /// <summary>The bottom centre of the tag where its car puts it, in canvas units (y up).</summary>
    public Vector2 Bottom;

    /// <summary>The tag's drawn width and height in canvas units.</summary>
    public Vector2 Size;

    /// <summary>The distance from the camera; the nearest tag keeps its place.</summary>
    public float Depth;

    /// <summary>Whether the tag is drawn at all (false off screen or behind the camera).</summary>
    public bool Shown;

    /// <summary>How far the layout lifts the tag above where its car puts it.</summary>
    public float Lift;

    internal bool Placed;
}
