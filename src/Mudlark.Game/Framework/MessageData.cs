namespace Mudlark.Game.Framework;

/// <summary>
/// One message on the bus: the sub-key that tells the subscriber what to do, and an optional boxed
/// payload (a bool or a Vector2 in this game). Posters keep one record and overwrite it before
/// every post; a post without a payload leaves the previous payload in place.
/// </summary>
public sealed class MessageData
{
    public MessageData(string key, object? valueObj)
    {
        Key = key;
        Values = valueObj;
    }

    public string Key { get; set; }

    public object? Values { get; set; }
}
