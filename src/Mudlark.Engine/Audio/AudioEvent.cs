namespace Mudlark.Engine.Audio;

/// <summary>One thing that happened to a voice of the recording backend, at its clock's time.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string Clip, int Voice, float At, float Volume = 0f, bool Loop = false);
