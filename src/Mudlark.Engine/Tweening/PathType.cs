namespace Mudlark.Engine.Tweening;

/// <summary>The shape of a path tween between its waypoints.</summary>
public enum PathType
{
    /// <summary>Straight lines from waypoint to waypoint.</summary>
    Linear,

    /// <summary>A smooth curve that passes through every waypoint.</summary>
    CatmullRom,
}
