namespace Mudlark.Game.Framework;

/// <summary>A bus subscriber. Handlers combine into one multicast value, called in the order they were added.</summary>
public delegate void MessageHandler(MessageData data);
