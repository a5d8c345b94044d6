using Tracelet.Platform.Audio;

namespace Tracelet.Game.Menus;

/// <summary>The clip of one sound kind.</summary>
public record struct AudioStruct(AudioClipType type, AudioClip? clip);
