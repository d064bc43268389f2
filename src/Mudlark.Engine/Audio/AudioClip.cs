namespace Mudlark.Engine.Audio;

/// <summary>A sound by asset key (a WAV under assets/sounds, without the extension) and its length in seconds.</summary>
public sealed record AudioClip(string Key, float Length);
