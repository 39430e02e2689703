namespace TurfGuess.Platform;

/// <summary>
/// Named float parameters and the groups they control. The game's mixer (<see cref="Main"/>) has
/// the groups "Music" and "SFX" with the linear gains "MusicVolume" and "SFXVolume" (0..1, default 1).
/// </summary>
public sealed class AudioMixer
{
    readonly Dictionary<string, float> parameters = new();
    readonly Dictionary<string, AudioMixerGroup> groups = new();

    public AudioMixer(string name = "Mixer") => this.name = name;

    public string name { get; }

    /// <summary>The game's mixer, fresh after an engine reset.</summary>
    public static AudioMixer Main => Engine.World.Mixer;

    internal static AudioMixer CreateMain()
    {
        var main = new AudioMixer("Main");
        main.AddGroup("Music", "MusicVolume");
        main.AddGroup("SFX", "SFXVolume");
        return main;
    }

    public AudioMixerGroup AddGroup(string groupName, string volumeParameter, float initial = 1f)
    {
        var g = new AudioMixerGroup(this, groupName, volumeParameter);
        groups[groupName] = g;
        parameters.TryAdd(volumeParameter, initial);
        return g;
    }

    public AudioMixerGroup? FindGroup(string groupName) => groups.GetValueOrDefault(groupName);

    /// <summary>Sets an exposed parameter; false (and nothing changes) for a name the mixer does not expose or a non-finite value.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!parameters.ContainsKey(parameter) || !float.IsFinite(value)) return false;
        parameters[parameter] = value;
        return true;
    }

    public bool GetFloat(string parameter, out float value) => parameters.TryGetValue(parameter, out value);

    public bool ClearFloat(string parameter)
    {
        if (!parameters.ContainsKey(parameter)) return false;
        parameters[parameter] = 1f;
        return true;
    }
}
