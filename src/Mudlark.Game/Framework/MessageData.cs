namespace Mudlark.Game.Framework;

/// <summary>
/// One message on the bus: the sub-key that tells the subscriber what to do, and an optional boxed
/// payload (a bool or a Vector2 in this game). Posters keep one record and overwrite it before
/// every post; a post without a payload leaves the previous payload in place.
/// </summary>
public sealed class MessageData
{
    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    public MessageData(string key, object? valueObj)
    {
        Key = key;
        Values = valueObj;
    }

    public string Key { get; set; }

    public object? Values { get; set; }

    /// <summary>A bool payload boxed once for all posts, so that an order to stop or drive costs no garbage.</summary>
    public static object Boxed(bool value) => value ? BoxedTrue : BoxedFalse;
}
