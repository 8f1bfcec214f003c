namespace Tillfold.Engine.Audio;

/// <summary>One play as the headless recorder saw it: the volume is the one that would reach the speaker.</summary>
public sealed record PlayedSound(string Clip, float Volume, float Pitch, int Frame, AudioSource Source);
