namespace PetShop.Engine.Audio;

/// <summary>Which volume of the audio settings a source answers to, besides the master volume.</summary>
public enum AudioChannel
{
    /// <summary>Sounds of things happening: clicks, doors, the till, footsteps, animals.</summary>
    Effects = 0,

    /// <summary>The background: the shop's room sound and the traffic outside.</summary>
    Ambient = 1,
}
