namespace Mudlark.Engine.Events;

/// <summary>An event field that a copy of its object must not share with the original.</summary>
internal interface ISceneEvent
{
    /// <summary>A new event with the same listeners, its scene calls pointed at the copies in <paramref name="map"/>.</summary>
    ISceneEvent CopyInto(Dictionary<object, object> map);
}
