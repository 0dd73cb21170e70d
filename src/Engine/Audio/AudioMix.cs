namespace PetShop.Engine.Audio;

/// <summary>How loud a sound is heard (0 to 1, every volume and the distance applied), where
/// (pan: -1 left, 0 centre, 1 right) and how fast it plays (pitch: 1 as made).</summary>
public readonly record struct AudioMix(float Gain, float Pan, float Pitch);
