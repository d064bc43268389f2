namespace Mudlark.Game.Framework;

/// <summary>
/// The process-wide message bus: a message type selects the subscribers, which are called at
/// once, on the poster's stack, in the order they subscribed. It survives scene changes, so a
/// subscriber must remove itself when its object goes.
/// </summary>
public static class MsgCenter
{
    private static readonly Dictionary<string, MessageHandler?> _dicMessages = new(StringComparer.Ordinal);

    public static void AddMsgListener(string messageType, MessageHandler handler)
    {
        _dicMessages.TryGetValue(messageType, out var current);
        _dicMessages[messageType] = current + handler;
    }

    /// <summary>Removes the last subscription of <paramref name="handele"/>; the type keeps its (maybe empty) entry.</summary>
    public static void RemoveMsgListener(string messageType, MessageHandler handele)
    {
        if (_dicMessages.TryGetValue(messageType, out var current))
        {
            _dicMessages[messageType] = current - handele;
        }
    }

    /// <summary>Removes every subscriber of a message type and the type's entry itself.</summary>
    public static void RemoveMsgListener(string messageType)
    {
        if (!_dicMessages.TryGetValue(messageType, out var current))
        {
            return;
        }
        if (current != null)
        {
            foreach (var member in current.GetInvocationList())
            {
                current -= (MessageHandler)member;
            }
        }
        _dicMessages.Remove(messageType);
    }

    public static void ClearALLMsgListener() => _dicMessages.Clear();

    /// <summary>Subscriptions of every message type together: a number that grows visit after visit is a subscriber that never left.</summary>
    public static int HandlerCount
    {
        get
        {
            var count = 0;
            foreach (var handler in _dicMessages.Values)
            {
                count += handler?.GetInvocationList().Length ?? 0;
            }
            return count;
        }
    }

    public static void SendMessage(string messageType, MessageData kv)
    {
        if (_dicMessages.TryGetValue(messageType, out var handler))
        {
            handler?.Invoke(kv);
        }
    }
}
