namespace Kimbo.ContentBuilder.Sounds;

/// <summary>The oscillator shapes a voice can use.</summary>
internal enum Waveform { Sine, Square, Triangle, Saw, Noise }
