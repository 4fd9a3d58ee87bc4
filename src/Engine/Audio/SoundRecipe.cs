namespace Innkeep.Engine.Audio;

/// <summary>Makes the mono samples (-1..1) of one sound at a sample rate.</summary>
public delegate float[] SoundRecipe(int sampleRate);
