using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>
/// The game's mixers, made once per run: the main mixer with music, effects and UI (under effects), exposing
/// "vM" and "vFX"; the vehicle mixer exposing "Master" and "attenuation".
/// </summary>
public static class GameMixers
{
    public const string MainPath = "Audio/MainMixer";
    public const string VehiclePath = "Audio/VehicleMixer";

    static GameMixers()
    {
        Resources.Register(MainPath, () =>
        {
            var m = new AudioMixer("MainMixer");
            var music = m.AddGroup("Music");
            var effects = m.AddGroup("Effects");
            m.AddGroup("UI", effects);
            m.ExposeVolume("vM", music);
            m.ExposeVolume("vFX", effects);
            return m;
        });
        Resources.Register(VehiclePath, () =>
        {
            var m = new AudioMixer("VehicleMixer");
            var engines = m.AddGroup("Engines");
            m.ExposeVolume("Master", m.master);
            m.ExposeVolume("attenuation", engines);
            return m;
        });
    }

    public static AudioMixer Main => Resources.Load<AudioMixer>(MainPath)!;

    public static AudioMixer Vehicle => Resources.Load<AudioMixer>(VehiclePath)!;

    /// <summary>A mixer group by name ("Music", "Effects", "UI", "Engines").</summary>
    public static AudioMixerGroup Group(string name)
    {
        var mixer = name == "Engines" ? Vehicle : Main;
        return mixer.FindMatchingGroups(name)[0];
    }

    /// <summary>Routes a source to a group and returns it.</summary>
    public static AudioSource Route(this AudioSource source, string group)
    {
        source.outputAudioMixerGroup = Group(group);
        return source;
    }
}
